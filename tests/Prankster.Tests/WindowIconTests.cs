/*
 * Checks the window icon from both ends: the picture file at the default path is read as raw
 * bytes, without an image decoder, and the setter is given paths it cannot use. In the failing
 * cases the setter reports by returned text, so the tests look for a phrase in that text and
 * expect no exception.
 */
using System.Buffers.Binary;
using Prankster.Window;

namespace Prankster.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_beside_the_program_is_a_256_pixel_picture_with_transparency()
    {
        byte[] png = File.ReadAllBytes(WindowIcon.DefaultPath);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        // A PNG starts with an 8-byte signature, then a chunk of 4 length bytes and 4 type bytes,
        // which puts IHDR at 12. Its data starts at 16: big-endian width, height at 20, bit depth
        // at 24, colour type at 25.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(6, png[25]); // colour type 6: RGB with alpha, for the rounded corners
    }

    [Fact]
    public void A_missing_or_unreadable_icon_is_named_and_leaves_the_window_alone()
    {
        string folder = Directory.CreateTempSubdirectory("prankster-icon-").FullName;
        try
        {
            string missing = Path.Combine(folder, WindowIcon.FileName);
            Assert.Contains("is missing", WindowIcon.Set(missing));
            // Writing to the same path turns the missing case into the unreadable one, so only the
            // file's content can account for the different message.
            File.WriteAllText(missing, "not a picture");
            Assert.Contains("not a picture raylib can read", WindowIcon.Set(missing));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
