using Holdout.Engine.UI;

namespace Holdout.Game.Roster;

/// <summary>
/// Cards of their own sizes side by side from the top left, starting a new line where the next card
/// doesn't fit, so that one-cell and two-cell survivors mix in one long list.
/// </summary>
public sealed class CardFlowLayout : LayoutGroup
{
    public float spacing { get; set; }

    public override float preferredWidth => Self.rect.width;

    public override float preferredHeight => Flow(place: false);

    public override void Arrange()
    {
        Self.Refresh();
        Flow(place: true);
    }

    /// <summary>Walks the lines, placing each card when asked; answers the height they take.</summary>
    private float Flow(bool place)
    {
        var list = Items();
        var inner = Self.rect.width - padding.horizontal;
        float x = 0, y = 0, lineHeight = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var size = list[i].rect.size;
            if (x > 0 && x + size.X > inner)
            {
                x = 0;
                y += lineHeight + spacing;
                lineHeight = 0;
            }
            if (place)
                Place(list[i], padding.left + x, padding.top + y, size);
            x += size.X + spacing;
            lineHeight = Math.Max(lineHeight, size.Y);
        }
        return padding.vertical + (list.Count == 0 ? 0 : y + lineHeight);
    }
}
