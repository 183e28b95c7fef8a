using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;

namespace Holdout.Dev;

/// <summary>
/// The function keys of a workshop window, each bound to one of the game's test shortcuts. The game's
/// own window binds none of them.
/// </summary>
public sealed class TestKeys : Component
{
    public sealed record Binding(Key Key, string Help, Action<TestManager> Run);

    /// <summary>What one press of the spending key takes from the game server's balance.</summary>
    public const int SpentBottleCaps = 10;

    public static readonly Binding[] Bindings =
    [
        new(Key.F1, "the basic squad and its defences on the board", t => t.TestBasicTeam()),
        new(Key.F2, "the UAV squad and its defences on the board", t => t.TestUAVTeam()),
        new(Key.F3, $"{TestManager.ExperienceGift} experience to every survivor of the shelter", t => t.AllHeroAddExperience()),
        new(Key.F4, $"{TestManager.MaterialGift} of each material", t => t.EnoughMaterial()),
        new(Key.F5, "every task finished", t => t.CompleteAllTask()),
        new(Key.F6, $"{SpentBottleCaps} bottle caps spent on the game server, without asking", t => t.ConsumeBottleCap(SpentBottleCaps)),
        new(Key.F7, $"the clock at {TestManager.FastTimeScale:0} times its speed, or back to 1", t => t.Test20TimeScale()),
        new(Key.F8, "the scene's search rolled and shown, with the backpack", t => t.TestSearch()),
        new(Key.F9, "the cost panel shown with a fresh grid, with the backpack", t => t.TestChooseCost()),
    ];

    /// <summary>Adds the keys to a game just built.</summary>
    public static void Bind(EngineHost host) => host.Scene.Create("TestKeys").AddComponent<TestKeys>();

    protected internal override void OnFrame()
    {
        if (TestManager.Instance is not { } tests)
            return;
        var keys = EngineHost.Require().Input.KeysDown;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].Modifiers == KeyModifiers.None && Array.Find(Bindings, b => b.Key == keys[i].Key) is { } binding)
                binding.Run(tests);
    }
}
