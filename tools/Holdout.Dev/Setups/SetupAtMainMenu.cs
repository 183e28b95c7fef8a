using Holdout.Engine.Scenes;

namespace Holdout.Dev.Setups;

/// <summary>Runs a set-up once, in the first frame the game stands at its main menu, past the store's login: how a real window starts somewhere deeper.</summary>
public sealed class SetupAtMainMenu : Component
{
    public Action setup = () => { };
    private bool done;

    protected internal override void OnFrame()
    {
        if (done || GameManager.Instance?.currentGameStage != GameStage.mainMenu)
            return;
        done = true;
        LoginReward.CloseFromLogin();
        setup();
    }
}
