/*
 * Names the screen orientations: one automatic choice and four fixed ones.
 */
namespace Prankster.Engine.Services;

public enum ScreenOrientation
{
    AutoRotation,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
