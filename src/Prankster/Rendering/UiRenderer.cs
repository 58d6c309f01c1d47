/*
 * Paints the UI's draw list in list order, so later items cover earlier ones, and then the focus
 * ring over them all. Each item is culled, clipped and, if turned, drawn under a temporary matrix
 * before it goes to the text or image path; images branch further into joystick parts, radial
 * fans, nine slices and plain rectangles. Scissor and matrix are raylib's global state, so the
 * list walk puts both back before it returns. What lasts between frames here is the fitted size
 * remembered for each enlarged text.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Raylib_cs;
using EngineImage = Prankster.Engine.UI.Image;

namespace Prankster.Rendering;

/// <summary>
/// Draws the UI system's draw list over the 3D picture: plain and sprite images (with horizontal, vertical
/// and radial fills), texts in the system font, and the joysticks' bases and knobs as round sticks.
/// </summary>
public sealed class UiRenderer(FontLibrary fonts, GpuTextures textures)
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the font size: 23 pixels at size
    /// 20. Fitting and drawing both use it, so a text that was fitted also draws within its box.
    /// </summary>
    private const float LineSpacing = 1.15f;
    /// <summary>
    /// Extra gap between letters as a fraction of the font size; raylib wants pixels, so it is
    /// multiplied by the size wherever a line is measured or drawn.
    /// </summary>
    private const float LetterSpacing = 0.02f;
    /// <summary>
    /// Segments in a full turn; a partial dial takes its share of them.
    /// </summary>
    private const int RadialSegments = 48;

    // The gamepad's focus: a bright ring just outside the focused button, seen on light and dark screens alike.
    private static readonly Color FocusRing = new(255, 209, 102, 255);
    private static readonly Color FocusShadow = new(11, 15, 20, 255);

    /// <summary>
    /// Weak keys let a memo go together with its text, so removed texts need no clean-up here.
    /// </summary>
    private readonly ConditionalWeakTable<Text, FitMemo> _fits = new();

    public void Draw(Runtime runtime, int width, int height)
    {
        var ui = runtime.SystemIfCreated<UISystem>();
        if (ui is null || ui.DrawList.Count == 0) return;
        DrawList(ui, width, height);
        // Drawn after the list has closed its scissor, so neither a clip nor a later element can
        // cut or cover the ring.
        if (ui.FocusedButton?.GetComponent<RectTransform>() is { } focused)
        {
            var r = focused.ScreenRect;
            // The ring grows with the screen but stays at least 3 pixels thick: 3 at a height of
            // 720, 4.5 at 1080.
            float ring = Math.Max(3f, height / 240f);
            // raylib draws the outline inward from the rectangle it gets. With a ring of 3, the
            // dark band covers 6 to 3 pixels outside the button and the bright one 3 to 0, so they
            // touch without overlapping.
            Raylib.DrawRectangleLinesEx(new Rectangle(r.X - 2f * ring, r.Y - 2f * ring, r.Width + 4f * ring, r.Height + 4f * ring), ring, FocusShadow);
            Raylib.DrawRectangleLinesEx(new Rectangle(r.X - ring, r.Y - ring, r.Width + 2f * ring, r.Height + 2f * ring), ring, FocusRing);
        }
    }

    private void DrawList(UISystem ui, int width, int height)
    {
        var window = new ScreenRect(0, 0, width, height);
        // The scissor now active in raylib, null for none; it must change together with each Begin
        // and End call below.
        ScreenRect? scissor = null;
        foreach (var item in ui.DrawList)
        {
            if (item.Color.A <= 0.001f || item.Rect.Width <= 0 || item.Rect.Height <= 0) continue;
            var clip = item.Clip.Intersect(window);
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            bool clipped = clip != window;
            // Switching scissor makes raylib flush its batch, so neighbours with the same clip
            // share one; an item whose clip is the whole window needs none.
            if (scissor != (clipped ? clip : null))
            {
                if (scissor is not null) Raylib.EndScissorMode();
                if (clipped) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                scissor = clipped ? clip : null;
            }
            bool turned = MathF.Abs(item.RotationDegrees) > 0.01f;
            if (turned)
            {
                // The element turns anticlockwise on screen about its pivot; raylib's 2D angles run clockwise.
                Rlgl.DrawRenderBatchActive();
                // The last transform given acts first on a vertex: the pivot moves to the origin,
                // the turn happens there, and the pivot moves back.
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
                Rlgl.Rotatef(-item.RotationDegrees, 0f, 0f, 1f);
                Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
            }
            switch (item.Graphic)
            {
                case Text text:
                    DrawText(text, item, text.FollowsTextScale ? ui.TextScale : 1f);
                    break;
                case EngineImage image:
                    DrawImage(image, item);
                    break;
            }
            if (turned)
            {
                // The turned vertices are flushed before the matrix is popped, and the pop must
                // match the push above or the next item would turn too.
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    // The base or knob of a joystick: the nearest joystick up the hierarchy names it as one of its parts.
    private static bool IsJoystickPart(GameObject part)
    {
        // The walk starts at the part itself and the first joystick met decides, even when its
        // answer is no. A base or knob that is not set gives null and matches nothing.
        for (var t = part.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Joystick>() is { } stick)
                return ReferenceEquals(stick.Base?.GameObject, part) || ReferenceEquals(stick.Knob?.GameObject, part);
        }
        return false;
    }

    private void DrawImage(EngineImage image, UiDrawItem item)
    {
        var colour = Handedness.ToRaylib(item.Color);
        var rect = item.Rect;
        if (image.Sprite is null && IsJoystickPart(image.GameObject))
        {
            // A joystick without art still reads as a stick: a ring for the base, a disc for the knob.
            float radius = Math.Min(rect.Width, rect.Height) * 0.5f;
            var centre = rect.Center;
            Raylib.DrawCircleV(centre, radius, colour);
            Raylib.DrawRing(centre, radius * 0.92f, radius, 0, 360, RadialSegments, new Raylib_cs.Color(255, 255, 255, (int)(colour.A * 0.8f)));
            return;
        }
        // The aspect fit comes before any fill, so a half-filled image is cut at half of the
        // fitted picture and not of its original box.
        if (image.PreserveAspect && image.Sprite is { } aspectSprite)
            rect = Fit(rect, aspectSprite.AspectRatio);

        // A sector is not a rectangle, so radial fills turn off before the rectangular cut below.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, colour);
            return;
        }
        var (visible, uvMin, uvMax) = image.VisiblePart(rect);
        if (visible.Width <= 0 || visible.Height <= 0) return;
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(ToRectangle(visible), colour);
            return;
        }
        var texture = textures.Get(sprite.Texture);
        if (image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            DrawSliced(texture, sprite, visible, item.PixelScale, colour);
            return;
        }
        // The UV range is a fraction of the sprite's own region, turned here into texture pixels.
        // A sprite at X 64, 32 wide, showing 0.25 to 1 reads from 72 for 24 pixels.
        var source = new Rectangle(
            sprite.X + uvMin.X * sprite.Width, sprite.Y + uvMin.Y * sprite.Height,
            (uvMax.X - uvMin.X) * sprite.Width, (uvMax.Y - uvMin.Y) * sprite.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(visible), Vector2.Zero, 0f, colour);
    }

    // Nine slices: the corners keep their size (in canvas units), the edges stretch one way, the middle both.
    private static void DrawSliced(Raylib_cs.Texture2D texture, Sprite sprite, ScreenRect rect, float pixelScale, Raylib_cs.Color colour)
    {
        var b = sprite.Border;
        float left = b.Left * pixelScale, right = b.Right * pixelScale, top = b.Top * pixelScale, bottom = b.Bottom * pixelScale;
        // A rectangle smaller than its borders shrinks them evenly instead of overlapping them.
        float fitX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        // Borders of 20 and 20 in a height of 30 are scaled by 0.75 to 15 each, which leaves a
        // middle of zero height that the loop skips.
        float fitY = top + bottom > rect.Height ? rect.Height / (top + bottom) : 1f;
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;
        // Four cuts on each axis bound three slices. The source cuts use the border in texture
        // pixels, the destination cuts the scaled and fitted one; that difference keeps the
        // corners from stretching with the rectangle.
        float[] srcX = [sprite.X, sprite.X + b.Left, sprite.X + sprite.Width - b.Right, sprite.X + sprite.Width];
        float[] srcY = [sprite.Y, sprite.Y + b.Top, sprite.Y + sprite.Height - b.Bottom, sprite.Y + sprite.Height];
        float[] dstX = [rect.X, rect.X + left, rect.Right - right, rect.Right];
        float[] dstY = [rect.Y, rect.Y + top, rect.Bottom - bottom, rect.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dstX[col + 1] - dstX[col], h = dstY[row + 1] - dstY[row];
                if (w <= 0f || h <= 0f) continue;
                var source = new Rectangle(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                Raylib.DrawTexturePro(texture, source, new Rectangle(dstX[col], dstY[row], w, h), Vector2.Zero, 0f, colour);
            }
    }

    // A sector from twelve o'clock, clockwise on screen for a positive sweep, as a textured triangle fan.
    private void DrawRadial(EngineImage image, ScreenRect rect, Raylib_cs.Color colour)
    {
        float sweep = image.RadialSweepDegrees;
        if (MathF.Abs(sweep) < 0.01f) return;
        var sprite = image.Sprite;
        uint textureId = sprite is null ? Rlgl.GetTextureIdDefault() : textures.Get(sprite.Texture).Id;
        // A quarter turn gets 12 segments; a sliver of 5 degrees would get one and is raised to
        // two.
        int segments = Math.Max(2, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweep) / 360f));
        var centre = rect.Center;
        Vector2 Corner(float degrees)
        {
            // A sprite's sector reaches the rectangle's border, so its art fills to the corners; a plain
            // colour makes a round dial.
            float radians = float.DegreesToRadians(degrees);
            // Screen Y runs downward, so 0 degrees gives (0, -1), straight up, and 90 gives (1,
            // 0), to the right.
            var dir = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
            // In a 100 by 60 rectangle a plain dial has radius 30 in every direction. A sprite's
            // ray stops at the first side it meets: 50 to the right, 30 straight up.
            float scale = sprite is null
                ? Math.Min(rect.Width, rect.Height) * 0.5f
                : 1f / Math.Max(MathF.Abs(dir.X) / (rect.Width * 0.5f), MathF.Abs(dir.Y) / (rect.Height * 0.5f));
            return centre + dir * scale;
        }
        Vector2 Uv(Vector2 p)
        {
            var f = new Vector2((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
            if (sprite is null) return f;
            var tex = sprite.Texture;
            return new Vector2((sprite.X + f.X * sprite.Width) / tex.Width, (sprite.Y + f.Y * sprite.Height) / tex.Height);
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        // The colour stays current for every vertex until the end of the fan.
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 0; i < segments; i++)
        {
            var a = Corner(sweep * i / segments);
            var b = Corner(sweep * (i + 1) / segments);
            // raylib draws 2D triangles counter-clockwise on screen.
            var (first, second) = sweep > 0 ? (b, a) : (a, b);
            Vertex(centre, Uv(centre));
            Vertex(first, Uv(first));
            Vertex(second, Uv(second));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        // The texture coordinate must come first, because the vertex call stores whichever one is
        // current.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text, UiDrawItem item, float textScale)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var rect = item.Rect;
        float size = Math.Max(1f, text.FontSize * item.PixelScale);
        // Only a scale above 1 enlarges. Size 20 at scale 1.5 asks for 30 and gets the largest
        // tried size that fits, never less than 20.
        if (textScale > 1f) size = _fits.GetValue(text, static _ => new FitMemo()).Size(text, rect, size, size * textScale, font);
        float spacing = size * LetterSpacing;
        var colour = Handedness.ToRaylib(item.Color);
        var lines = TextLayout.Wrap(text.Content, rect.Width, text.WordWrap, s => Raylib.MeasureTextEx(font, s, size, spacing).X);
        float lineHeight = size * LineSpacing;
        // The last line adds only its own size, without the gap below it: three lines at size 20
        // take 23 * 2 + 20 = 66 pixels.
        float blockHeight = lineHeight * (lines.Count - 1) + size;
        // An alignment of 0 puts the block at the top, 0.5 in the middle and 1 at the bottom; a
        // block taller than the box sticks out by the same shares.
        float y = rect.Y + (rect.Height - blockHeight) * text.VerticalAlign;
        bool fakeBold = text.Bold && !fonts.HasBold;
        // The shadow's alpha is multiplied by the item's, so it fades out with its text.
        var shadow = text.ShadowColor is { } s ? Handedness.ToRaylib(s.WithAlpha(s.A * item.Color.A)) : (Raylib_cs.Color?)null;
        var shadowOffset = text.ShadowOffset * item.PixelScale;
        foreach (var line in lines)
        {
            float lineWidth = Raylib.MeasureTextEx(font, line, size, spacing).X;
            // Each line starts on a whole pixel, while y itself keeps its fraction so that
            // rounding does not add up from line to line.
            var position = new Vector2(MathF.Round(rect.X + (rect.Width - lineWidth) * text.HorizontalAlign), MathF.Round(y));
            if (shadow is { } shade)
                Line(font, line, position + shadowOffset, size, spacing, shade, fakeBold);
            Line(font, line, position, size, spacing, colour, fakeBold);
            y += lineHeight;
        }
    }

    /// <summary>The size a text was last fitted at, kept until its content, box or sizes change.</summary>
    private sealed class FitMemo
    {
        private (string Content, Vector2 Box, float Normal, float Wanted, bool Bold) _key;
        private float _size;

        public float Size(Text text, ScreenRect rect, float normal, float wanted, Font font)
        {
            var key = (text.Content, new Vector2(rect.Width, rect.Height), normal, wanted, text.Bold);
            // The key starts with null content and empty texts never get here, so the first call
            // always measures.
            if (key == _key) return _size;
            _key = key;
            // The spacing follows each size being tried, as it does when drawing. Between 20 and
            // 30 the sizes tried are 30, 28.75 and so on down to 21.25, then 20 is taken
            // unmeasured.
            _size = TextLayout.FitSize(text.Content, key.Item2, normal, wanted, text.WordWrap, LineSpacing,
                (line, size) => Raylib.MeasureTextEx(font, line, size, size * LetterSpacing).X);
            return _size;
        }
    }

    private static void Line(Font font, string line, Vector2 position, float size, float spacing, Raylib_cs.Color colour, bool fakeBold)
    {
        Raylib.DrawTextEx(font, line, position, size, spacing, colour);
        // Without a bold font, a second copy one pixel to the right thickens the strokes.
        if (fakeBold) Raylib.DrawTextEx(font, line, position + new Vector2(1, 0), size, spacing, colour);
    }

    /// <summary>
    /// The largest rectangle of the given aspect, centred in the box. For aspect 2 in 200 by 50,
    /// full width would need a height of 100, so it becomes 100 by 50 with 50 free on each side. An
    /// aspect of zero or less leaves the box as it is.
    /// </summary>
    private static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        if (aspect <= 0f) return rect;
        float width = rect.Width, height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }
        return new ScreenRect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
