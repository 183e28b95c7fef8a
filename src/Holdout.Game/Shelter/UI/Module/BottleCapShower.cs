using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Online;

namespace Holdout.Game.Shelter;

/// <summary>
/// A balance label: it follows the cached bottle-cap balance, writing it into the first text of its object
/// or its children whenever it changes. The balance is never changed here, only shown.
/// </summary>
public sealed class BottleCapShower : Component
{
    public int lastBottleCapCount;

    protected override void OnFrame()
    {
        var balance = CloudManager.Instance?.currencyData.bottleCap ?? 0;
        if (balance == lastBottleCapCount)
            return;
        lastBottleCapCount = balance;
        if (GetComponentInChildren<Text>() is { } text)
            text.text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
