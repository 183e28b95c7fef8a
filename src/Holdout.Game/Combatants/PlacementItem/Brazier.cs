using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>A fire drum: survivors standing next to it, whose weapons take a flame, carry its warmth and set what they hit alight.</summary>
public sealed class Brazier : PlacementItemBase
{
    private static readonly CellIndex[] Neighbours = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    protected override void OnFrame()
    {
        var board = MapManager.Instance!;
        var cell = board.GetGridIndex(Object.WorldPosition);
        if (!board.IsIndexValid(cell))
            return;
        foreach (var offset in Neighbours)
        {
            var next = new CellIndex(cell.x + offset.x, cell.y + offset.y);
            if (board.heroPosDatas.Find(d => d.pos == next)?.heroObj is not { } hero || hero.GetComponent<HeroBase>()?.Weapon is not { } weapon)
                continue;
            if (DataConfigManager.Instance?.GetWeaponConfig(weapon.weaponId) is { isCanBeAffectedByFuelTank: true })
                hero.GetComponent<BuffMoudle>()?.AddBuff(BuffDefinitions.BrazierWarmth, 1, 1, Object);
        }
    }
}
