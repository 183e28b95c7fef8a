/*
 * Plays the loot search as a timed sequence over the grid that the panel already holds.
 * StartSearchAnimation first clears any earlier run, then starts SearchAnimation, which empties
 * the item views and handles one record at a time: place the cover, wait for the icon to circle
 * for RevealSeconds, then swap the cover for the item view. Rising marks run as routines of their
 * own beside that sequence. The run shares isSearching, the covers, the search sound and the music
 * volume with StopSearchAnimation, so a state changed at the start must be restored both there and
 * at the sequence's own end.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// The reveal: the search's items in the order they were rolled, each under a cover of its shape while
/// the icon circles, then shown with its sound, and a raised one with its rising mark.
/// </summary>
public sealed partial class SearchPanel
{
    /// <summary>Music is ducked to this share while the search sound plays.</summary>
    private const float DuckedMusic = 0.5f;

    private const float CircleSeconds = 0.5f, UnknownQualitySeconds = 0.3f;
    private const int FoundSoundChannels = 5;
    private const float RiseSeconds = 0.5f, RiseHeight = 100;

    /// <summary>Seconds of circling per cell of the item and the fixed part, by quality 2 to 6.</summary>
    private static readonly float[] perCellSeconds = [0.15f, 0.18f, 0.2f, 0.25f, 0.3f], baseSeconds = [0.3f, 0.36f, 0.4f, 0.6f, 1.0f];

    /// <summary>
    /// The quality that index 0 of both timing arrays stands for; the arrays must stay equally
    /// long, because only the length of perCellSeconds is checked.
    /// </summary>
    private const int LowestTimedQuality = 2;

    public void StartSearchAnimation()
    {
        StopSearchAnimation();
        searchAnimationCoroutine = StartRoutine(SearchAnimation());
        RenderAllButton();
    }

    /// <summary>
    /// Also works with no routine running: the sound, music volume, marks and drawing are reset
    /// either way.
    /// </summary>
    public void StopSearchAnimation()
    {
        if (searchAnimationCoroutine != null)
        {
            StopRoutine(searchAnimationCoroutine);
            // A routine halted in mid-wait never reaches the line that hides its cover, so all
            // four are hidden here.
            foreach (var cover in Covers)
                cover.SetActive(false);
        }
        searchAnimationCoroutine = null;
        isSearching = false;
        searchingSoundSource.Stop();
        AudioManager.Instance?.SetMusicAudioSourceVolume(1);
        RecycleAllAdvancedDropIcon();
        RenderCellGridView();
        RenderSearchingtitleText();
        RenderAllButton();
    }

    private SceneObject[] Covers => [c1Shelter, c11Shelter, c1_1Shelter, c11_11Shelter];

    /// <summary>
    /// Quality 4 gives index 2, so an item of two cells takes 0.2 * 2 + 0.4 = 0.8 seconds;
    /// qualities below 2 or above 6 take the flat 0.3.
    /// </summary>
    public static float RevealSeconds(int quality, CellType cellType)
    {
        if (quality < LowestTimedQuality || quality >= LowestTimedQuality + perCellSeconds.Length)
            return UnknownQualitySeconds;
        var i = quality - LowestTimedQuality;
        return perCellSeconds[i] * CellSystem.GetCellCount(cellType) + baseSeconds[i];
    }

    /// <summary>
    /// Shapes without a case of their own fall back to the single-cell cover. Items of one shape
    /// share a cover, which works because they are searched one after another.
    /// </summary>
    private SceneObject CoverOf(CellType cellType) => cellType switch
    {
        CellType.c11 => c11Shelter,
        CellType.c1_1 => c1_1Shelter,
        CellType.c11_11 => c11_11Shelter,
        _ => c1Shelter,
    };

    /// <summary>The items in the order they were rolled, each covered and searched, then shown; drags meanwhile change nothing of the order.</summary>
    private IEnumerable<Wait> SearchAnimation()
    {
        isSearching = true;
        RenderSearchingtitleText();
        AudioManager.Instance?.SetMusicAudioSourceVolume(DuckedMusic);
        if (searchingSoundClips.Length > 0)
        {
            searchingSoundSource.Clip = Rng.Pick(searchingSoundClips);
            searchingSoundSource.Play();
        }
        grid.RecycleAllItemEntityUI();
        RenderCellGridView();

        // Both lists are copied because the loop spans many frames, and a change to the list being
        // enumerated would make the foreach throw.
        var records = new List<ItemStoreData>(Run.searchItemGrid.itemStoreDatas);
        var raised = new List<CellIndex>(Run.advancedDropPosList);
        foreach (var record in records)
        {
            // An item without a config is passed over: it gets neither a cover nor a view.
            if (ItemGridEntity.ConfigOf(record.itemId) is not { } config)
                continue;
            var cover = CoverOf(config.cellType);
            cover.SetActive(true);
            var rt = RectTransform.Of(cover);
            var size = rt.sizeDelta;
            // The cover is placed by its centre and y grows upward, so rows count down: with
            // 100-unit cells, a 100 by 100 cover at column 2, row 1 lands at (250, -150).
            rt.anchoredPosition = new Vector2(cellSize.X * record.indexX + size.X / 2, -size.Y / 2 - cellSize.Y * record.indexY);
            var radius = MathF.Min(size.X / 8, -size.Y / 8);
            yield return Wait.For(StartRoutine(RotateSearchingIcon(cover.Find(IconName)!, Vector2.Zero, radius, CircleSeconds, RevealSeconds(config.quality, config.cellType))));

            AudioManager.Instance?.PlayEffect(Resources.LoadClip(config.searchedSoundSrc), 1, FoundSoundChannels);
            cover.SetActive(false);
            grid.AddItemEntityUI(record);
            // Raised items are recognised by their cell, not their id. The mark is not waited for,
            // so the next cover appears while it still rises.
            if (raised.Contains(new CellIndex(record.indexX, record.indexY)))
                StartRoutine(ShowAdvancedDropIcon(new Vector2(cellSize.X * record.indexX + 0.75f * size.X, -0.25f * size.Y - cellSize.Y * record.indexY)));
        }

        // A natural end leaves searchAnimationCoroutine set, so isSearching, not that handle,
        // tells whether a search is under way.
        isSearching = false;
        RenderSearchingtitleText();
        searchingSoundSource.Stop();
        AudioManager.Instance?.SetMusicAudioSourceVolume(1);
        RenderCellGridView();
    }

    private IEnumerable<Wait> RotateSearchingIcon(SceneObject searchingIcon, Vector2 targetPosition, float radius, float singleCircleDuration, float totalDuration)
    {
        var elapsed = 0f;
        while (searchingIcon.IsAlive())
        {
            var before = elapsed;
            elapsed += Time.DeltaTime;
            // Tests the time before this frame's step, so a total of zero ends at once without a
            // wait.
            if (before >= totalDuration)
                break;
            RectTransform.Of(searchingIcon).anchoredPosition = CalculateCircularPosition(targetPosition, radius, elapsed / singleCircleDuration * 360 % 360);
            yield return Wait.Frame;
        }
        // Frames rarely hit the total exactly, so the icon is set to its final angle: 0.8 seconds
        // at 0.5 per turn is 576 degrees, which leaves 216.
        if (searchingIcon.IsAlive())
            RectTransform.Of(searchingIcon).anchoredPosition = CalculateCircularPosition(targetPosition, radius, totalDuration / singleCircleDuration * 360 % 360);
    }

    public static Vector2 CalculateCircularPosition(Vector2 center, float radius, float angleDegrees)
    {
        var a = angleDegrees * MathF.PI / 180;
        return center + new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
    }

    private IEnumerable<Wait> ShowAdvancedDropIcon(Vector2 start)
    {
        var icon = GetAdvancedDropIcon();
        var rt = RectTransform.Of(icon);
        var end = start + new Vector2(0, RiseHeight);
        var time = 0f;
        rt.anchoredPosition = start;
        while (time < RiseSeconds)
        {
            time += Time.DeltaTime;
            // The clamp stops a long last frame from overshooting: 0.6 of 0.5 seconds counts as 1.
            rt.anchoredPosition = start + (end - start) * Math.Clamp(time / RiseSeconds, 0, 1);
            yield return Wait.Frame;
        }
        rt.anchoredPosition = end;
        icon.SetActive(false);
    }

    public SceneObject GetAdvancedDropIcon() => ViewPool.Take(advancedDropIconPool, advancedDropIconPrefab, advancedDropIconView);

    public void RecycleAllAdvancedDropIcon() => ViewPool.RecycleAll(advancedDropIconPool);
}
