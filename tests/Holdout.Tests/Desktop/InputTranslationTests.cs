/*
 * Checks how SDL's keys, modifiers and window coordinates are turned into the engine's own. The
 * cases are pure calculations on given values, so no window is opened.
 */
using System.Numerics;
using Holdout.Engine.Input;
using SDL;

namespace Holdout.Tests.Desktop;

public class InputTranslationTests
{
    /// <summary>
    /// Both Enter keys become one, and a key the engine has no use for becomes None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, Key.Backspace)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_RETURN, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_V, Key.V)]
    [InlineData(SDL_Keycode.SDLK_F1, Key.F1)]
    [InlineData(SDL_Keycode.SDLK_F10, Key.F10)]
    [InlineData(SDL_Keycode.SDLK_F11, Key.F11)]
    [InlineData(SDL_Keycode.SDLK_B, Key.None)]
    public void KeysMapToTheEnginesOwn(SDL_Keycode code, Key expected) => Assert.Equal(expected, SdlKeys.Map(code));

    /// <summary>
    /// Left and right variants count alike, lock keys are dropped, and the command key counts only
    /// when the mac flag is set.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keymod.SDL_KMOD_RCTRL | SDL_Keymod.SDL_KMOD_LSHIFT, false, KeyModifiers.Control | KeyModifiers.Shift)]
    [InlineData(SDL_Keymod.SDL_KMOD_LGUI, false, KeyModifiers.None)]
    [InlineData(SDL_Keymod.SDL_KMOD_LGUI, true, KeyModifiers.Control)]
    [InlineData(SDL_Keymod.SDL_KMOD_RALT | SDL_Keymod.SDL_KMOD_NUM | SDL_Keymod.SDL_KMOD_CAPS, false, KeyModifiers.Alt)]
    public void ModifiersMapAndTheMacCommandKeyIsControl(SDL_Keymod mod, bool mac, KeyModifiers expected) =>
        Assert.Equal(expected, SdlKeys.Map(mod, mac));

    [Fact]
    public void PointsBecomeYUpPixelsOnADenseScreen()
    {
        // 1440 pixels over 720 points give a density of 2. Point (100, 100) is then 200 pixels
        // across and 200 down, so y-up it is 720 - 200 = 520.
        var metrics = new WindowMetrics(720, 360, 1440, 720);
        Assert.Equal(2, metrics.Density);
        Assert.Equal(new Vector2(0, 720), metrics.ToScreen(0, 0));
        Assert.Equal(new Vector2(200, 520), metrics.ToScreen(100, 100));
        // A text field at y-up (200, 520) of 400 x 100 pixels sits 50 points from the top.
        Assert.Equal((100, 50, 200, 50), metrics.ToWindowRect(200, 520, 400, 100));
    }

    /// <summary>
    /// The tighter side sets the scale: 1366 / 1440 of 720 is 683. A larger display doesn't enlarge
    /// the window, and an unknown size of 0 x 0 leaves the default.
    /// </summary>
    [Theory]
    [InlineData(1920, 1040, 1440, 720)]
    [InlineData(1366, 728, 1366, 683)]
    [InlineData(1024, 1300, 1024, 512)]
    [InlineData(0, 0, 1440, 720)]
    public void TheDefaultWindowShrinksKeepingItsShapeToFitTheDisplay(int usableW, int usableH, int w, int h) =>
        Assert.Equal((w, h), WindowMetrics.FitDefault(1440, 720, usableW, usableH));
}
