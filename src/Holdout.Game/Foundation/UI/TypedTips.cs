using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>A panel's tip line: its tips typed out in turn, a new one every few seconds, for as long as the panel shows.</summary>
public static class TypedTips
{
    public const float ShownSeconds = 5, SecondsPerCharacter = 0.05f;

    /// <summary>Starts typing each tip in turn on its owner, round the end; a new tip starts even if the last is still typing.</summary>
    public static IEnumerable<Wait> Carousel(Component owner, Text tipText, string[] tipStrs)
    {
        var i = 0;
        while (true)
        {
            owner.StartRoutine(TypeText(tipText, tipStrs[i], SecondsPerCharacter));
            yield return Wait.Seconds(ShownSeconds);
            i = (i + 1) % tipStrs.Length;
        }
    }

    /// <summary>The text appears a character at a time, the first at once.</summary>
    public static IEnumerable<Wait> TypeText(Text targetText, string fullText, float delayPerChar)
    {
        targetText.text = "";
        for (var n = 1; n <= fullText.Length; n++)
        {
            targetText.text = fullText[..n];
            if (n < fullText.Length)
                yield return Wait.Seconds(delayPerChar);
        }
    }
}
