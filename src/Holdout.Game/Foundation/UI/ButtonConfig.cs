namespace Holdout.Game.Foundation;

public enum ButtonColorType
{
    normalGreen = 0,
    normalYellow = 1,
    normalRed = 2,
    refreshBlue = 3,
}

/// <summary>The look of one confirm-dialog button: its colour, its marks and a material it costs.</summary>
public sealed class ButtonConfig
{
    public ButtonColorType buttonColorType = ButtonColorType.normalGreen;
    public bool isShowWatchAdIcon;
    public bool isShowRefreshIcon;
    public bool isShowRecoverIcon;
    public string? material;
}
