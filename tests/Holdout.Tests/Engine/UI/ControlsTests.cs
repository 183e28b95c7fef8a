/*
 * Checks sliders, buttons and pointer picking through a UITestBed, which lays out boxes and plays
 * pointer presses, moves and releases at screen positions. Tests add controls to the boxes, send
 * the pointer, and read back values, rectangles and listener calls.
 */
using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class ControlsTests
{
    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_reports_each_change()
    {
        using var bed = new UITestBed();
        var bar = bed.Box("Bar", 100, 100, 1000, 40);
        var slider = bar.AddComponent<Slider>();
        var fill = bed.Box("Fill", 0, 0, 1, 1, bar);
        slider.fillRect = RectTransform.Of(fill);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // The bar starts at x 100 and is 1000 wide, so a press at 350 gives (350 - 100) / 1000 =
        // 0.25.
        bed.Down(350, 120);
        Assert.Equal(0.25f, slider.value, 0.001f);
        // Past the bar's right end at 1100, so the value is held at 1.
        bed.Move(1500, 120);
        bed.Up(1500, 120);
        Assert.Equal(1f, slider.value, 0.001f);
        Assert.Equal(1000, RectTransform.Of(fill).rect.width, 0.01f);
        slider.SetValueWithoutNotify(0.5f);
        // The release adds no report as the value had not changed, and SetValueWithoutNotify adds
        // none for 0.5.
        Assert.Equal([0.25f, 1f], seen);
    }

    [Fact]
    public void A_button_that_cannot_be_used_sinks_for_nothing_and_clicks_nothing()
    {
        using var bed = new UITestBed();
        var box = bed.Box("Go", 0, 0, 300, 120);
        var button = box.AddComponent<Button>();
        box.GetComponent<Image>()!.bevel = 10;
        var label = bed.Box("Label", 0, 0, 300, 120, box, graphic: false);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        bed.Down(150, 60);
        Assert.True(button.IsPressed);
        // A pressed button lowers its children by the image's bevel, here 10, and the release puts
        // them back.
        Assert.Equal(-10, RectTransform.Of(label).WorldRect.y, 0.01f);
        bed.Up(150, 60);
        Assert.Equal(0, RectTransform.Of(label).WorldRect.y, 0.01f);
        Assert.Equal(1, clicks);

        button.interactable = false;
        bed.Click(150, 60);
        // The group now forbids use while the button's own flag is turned back on: either one is
        // enough to block the click.
        box.AddComponent<CanvasGroup>().interactable = false;
        button.interactable = true;
        bed.Click(150, 60);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_sorting_order_decides_between_canvases()
    {
        using var bed = new UITestBed();
        bed.Box("Under", 0, 0, 500, 500);
        var over = bed.Host.Scene.Create("Over");
        var overCanvas = over.AddComponent<Canvas>();
        overCanvas.sortingOrder = 1;
        var veil = bed.Box("Veil", 0, 0, 500, 500, over);
        Assert.Equal("Veil", UIEvents.Raycast(new Vector2(10, 10))?.Name);
        overCanvas.sortingOrder = -1;
        Assert.Equal("Under", UIEvents.Raycast(new Vector2(10, 10))?.Name);
        overCanvas.sortingOrder = 1;
        // The veil is on the upper canvas again, but its group lets the pointer pass, so the
        // search goes on to the canvas below.
        veil.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.Equal("Under", UIEvents.Raycast(new Vector2(10, 10))?.Name);
    }
}
