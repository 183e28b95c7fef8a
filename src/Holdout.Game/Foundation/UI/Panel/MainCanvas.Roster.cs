/*
 * Builds two survivor panels in area 2 and shows either one through ShowInArea2, which hides that
 * area's other panels before the chosen one is drawn.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Roster;

namespace Holdout.Game.Foundation;

/// <summary>The shelter's own survivor panels of area 2: the whole roster and the day's visitors.</summary>
public sealed partial class MainCanvas
{
    public SceneObject managerAllHeroPanel = null!;
    public SceneObject visitorHerosPanel = null!;

    public void ShowManagerAllHeroPanel() => ShowInArea2(managerAllHeroPanel).GetComponent<ManagerAllHeroPanel>()!.RenderManagerAllHweroPanel();

    public void ShowVisitorHerosPanel() => ShowInArea2(visitorHerosPanel).GetComponent<VisitorHerosPanel>()!.RenderVisitorHerosPanel();

    /// <summary>
    /// Build runs this before BuildItemPanels, so the material widgets come later in area 2 and lie
    /// over both panels.
    /// </summary>
    private static void BuildShelterHeroPanels(MainCanvas c, SceneObject area2)
    {
        c.managerAllHeroPanel = ManagerAllHeroPanel.Build(area2);
        c.visitorHerosPanel = VisitorHerosPanel.Build(area2);
    }
}
