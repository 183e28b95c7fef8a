/*
 * Builds the dispatch picker from the shared source-panel builder, naming its card button
 * DispatchButtonName.
 */
using Holdout.Engine.Scenes;

namespace Holdout.Game.Roster;

public sealed partial class ChooseDispatchHeroPanel
{
    public static SceneObject Build(SceneObject area) =>
        BuildSourcePanel<ChooseDispatchHeroPanel>(area, "选择出动人员", DispatchButtonName, "出动", "庇护所里没有可出动的幸存者了");
}
