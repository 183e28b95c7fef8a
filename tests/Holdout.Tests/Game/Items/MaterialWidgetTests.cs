/*
 * Checks the material grids of the main canvas in a headless game. The tests feed a grid through
 * the canvas's show and render calls, or change the game's data and step a frame, then read back
 * the row objects held by material name in materialUIDic. The cost and titled grids get their
 * figures as a dictionary argument, while the stock grid follows the stored amounts and the debts
 * in materialCostDict.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;

namespace Holdout.Tests.Game.Items;

/// <summary>The material widgets along the foot of the screen, on the real game's canvas.</summary>
[Collection("Engine")]
public sealed class MaterialWidgetTests
{
    private static MainCanvas Canvas => MainCanvas.Instance!;

    private static string TextOf(SceneObject row, string path) => row.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_cost_widget_shows_only_the_materials_named_in_their_order()
    {
        using var game = new HeadlessGame(GameStart.Build);
        Canvas.ShowMaterialCostGrid();
        Canvas.RenderMaterialCostGrid(new Dictionary<string, string> { ["木板"] = "2/5", ["食物"] = "0/3" });
        game.Frame();
        var shown = Canvas.materialCostGrid.rows.Children.Where(r => r.ActiveSelf).ToList();
        Assert.Equal([Canvas.materialCostGrid.GetMaterialUI("木板"), Canvas.materialCostGrid.materialUIDic["食物"]], shown);
        Assert.Equal("2/5", TextOf(shown[0], MaterialRows.TextName));

        // Rows are kept between renders, so a material missing from the new dictionary must be
        // switched off, or its old figure would stay on screen.
        Canvas.RenderMaterialCostGrid(new Dictionary<string, string> { ["食物"] = "1/3" });
        Assert.False(Canvas.materialCostGrid.materialUIDic["木板"].ActiveSelf);
        Assert.Equal("1/3", TextOf(Canvas.materialCostGrid.materialUIDic["食物"], MaterialRows.TextName));
    }

    [Fact]
    public void A_titled_widget_shows_all_ten_materials_and_the_stock_shows_what_is_owed_only_while_a_squad_is_out()
    {
        using var game = new HeadlessGame(GameStart.Build);
        Canvas.ShowSpecialMaterialGrid();
        Canvas.RenderSpecialMaterialGrid("当前已带入：", new Dictionary<string, int>());
        Assert.Equal("当前已带入：", Canvas.specialMaterialGrid.titleTexts.text);
        Assert.Equal(MaterialRows.materialOrder, Canvas.specialMaterialGrid.materialUIDic.Keys);
        Assert.All(Canvas.specialMaterialGrid.materialUIDic.Values, r => Assert.Equal("0", TextOf(r, MaterialRows.TextName)));

        Canvas.ShowMaterialGrid();
        Assert.False(Canvas.specialMaterialGrid.Object.ActiveSelf);
        var gm = GameManager.Instance!;
        // The debt is entered before there is a squad, so the hidden Cost text below comes from
        // the missing ownTeamInfo and not from a debt of zero.
        gm.materialCostDict["燃料"] = 2;
        LocalStorage.Instance!.materialData.AddMaterial("燃料", 7);
        game.Frame();
        var fuel = Canvas.materialGrid.materialUIDic["燃料"];
        Assert.Equal("7", TextOf(fuel, "Values/Owned"));
        Assert.False(fuel.Find("Values/Cost")!.ActiveSelf);

        gm.ownTeamInfo = new OwnTeamInfo();
        game.Frame();
        Assert.True(fuel.Find("Values/Cost")!.ActiveSelf);
        Assert.Equal("-2", TextOf(fuel, "Values/Cost"));
    }
}
