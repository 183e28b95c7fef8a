using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using SkiaSharp;

namespace Holdout.Dev.Strips;

/// <summary>
/// Film strips of real battles, one picture a subject: every weapon in a survivor's hand (or thrown from the
/// equipment bar) as it meets the zombies, with its missiles in flight, and every zombie kind walking into a
/// squad, its layers breaking off and its death. The frames are cut out around the subject, in order, and
/// laid out four to a line with the battle time written under each.
/// </summary>
public static class BattleStrips
{
    private const int Columns = 3, FrameCount = 15;
    /// <summary>Portrait: the board spans the window's width, so the figures are large.</summary>
    private const int WindowWidth = 1080, WindowHeight = 2160;
    private const float CaptureEvery = 1f / 30f;
    /// <summary>Frames of the moment before a marked one: a layer starts to fall before the figure changes.</summary>
    private const int MomentBefore = 12;

    private sealed record Subject(string Name, Action<Stage> Run);

    private enum Keep { No, Plain, Marked }

    /// <summary>One battle without waves, on the farmyard, with the frames it keeps.</summary>
    private sealed class Stage(HeadlessGame game) : IDisposable
    {
        public readonly HeadlessGame game = game;
        private readonly List<(float time, SKBitmap crop, bool marked)> frames = [];
        private float time;

        public static MapManager Board => MapManager.Instance!;
        public static BattleManager Battle => BattleManager.Instance!;

        /// <summary>
        /// Survivors of these kinds at these cells; the battle begins with no waves of its own, started with
        /// the button (and so with the equipment bar) when asked.
        /// </summary>
        public List<SceneObject> Squad(bool withButton, params (int kind, CellIndex cell)[] places)
        {
            var squad = BattleSetup.Squad(game, battleForce: 6, kinds: [.. places.Select(p => p.kind)]);
            // Every piece of the engineering centre's equipment is on the bar.
            LocalStorage.Instance!.facilityData.engineeringCenterLevel = AllEquipmentLevel;
            for (var i = 0; i < places.Length; i++)
                Board.PlaceHero(squad[i].heroId, Board.GetMapPosition(places[i].cell), true);
            if (withButton)
            {
                game.Seconds(1);
                game.Click("开始战斗");
                foreach (var go in new[] { "仍要战斗", "继续战斗" })
                    if (game.CanSee(go))
                        game.Click(go);
            }
            else
                GameManager.Instance!.BeginingBattle();
            Battle.StopAllRoutines();
            game.Frame();
            return [.. places.Select((p, i) => Board.heroPosDatas.Find(d => d.heroId == squad[i].heroId)!.heroObj!)];
        }

        private const int AllEquipmentLevel = 4;

        public SceneObject Spawn(int zombieId, int row) => Battle.SpawnZombie(zombieId, row)!;

        /// <summary>
        /// Plays on, cutting a frame around the point each thirtieth of a second. A frame is kept while keep
        /// says so; a marked frame also keeps the moment before it, and marked frames go into the strip first.
        /// </summary>
        public void Play(float seconds, Func<Vector2> around, Func<Keep>? keep = null, Func<bool>? until = null)
        {
            var recent = new Queue<(float time, SKBitmap crop)>();
            for (var t = 0f; t < seconds && !(until?.Invoke() ?? false); t += CaptureEvery)
            {
                game.Seconds(CaptureEvery);
                time += CaptureEvery;
                var kept = keep?.Invoke() ?? Keep.Plain;
                var crop = Cut(around());
                if (kept == Keep.Marked)
                    while (recent.TryDequeue(out var before))
                        frames.Add((before.time, before.crop, true));
                if (kept == Keep.No)
                {
                    recent.Enqueue((time, crop));
                    if (recent.Count > this.MomentBefore)
                        recent.Dequeue().crop.Dispose();
                }
                else
                    frames.Add((time, crop, kept == Keep.Marked));
            }
            foreach (var (_, crop) in recent)
                crop.Dispose();
        }

        /// <summary>Waits without keeping frames.</summary>
        public void Wait(float seconds, Func<bool>? until = null)
        {
            for (var t = 0f; t < seconds && !(until?.Invoke() ?? false); t += CaptureEvery)
            {
                game.Seconds(CaptureEvery);
                time += CaptureEvery;
            }
        }

        /// <summary>A box of the screen around a world point: a little behind it, far ahead of it, well above it.</summary>
        private SKBitmap Cut(Vector2 world)
        {
            var p = Camera.Main!.WorldToScreenPoint(world);
            using var screen = game.Capture();
            var left = (int)Math.Clamp(p.X - CutBehind, 0, screen.Width - CutWidth);
            var top = (int)Math.Clamp(screen.Height - p.Y - CutAbove, 0, screen.Height - CutHeight);
            var crop = new SKBitmap(CutWidth, CutHeight);
            screen.ExtractSubset(crop, new SKRectI(left, top, left + CutWidth, top + CutHeight));
            return crop.Copy();
        }

        public int MomentBefore { get; set; } = BattleStrips.MomentBefore;
        /// <summary>The whole board's width, so a missile is seen from the hand to the zombie.</summary>
        public int CutWidth { get; set; } = WindowWidth;
        public int CutHeight { get; set; } = 420;
        public int CutBehind { get; set; } = WindowWidth;
        public int CutAbove { get; set; } = 320;

        /// <summary>The kept frames thinned to the strip's length: marked ones first, evenly in time, then others evenly between.</summary>
        public IEnumerable<(float time, SKBitmap crop)> Chosen()
        {
            var marked = Evenly(frames.Where(f => f.marked).ToList(), FrameCount);
            var rest = Evenly(frames.Where(f => !f.marked).ToList(), FrameCount - marked.Count);
            return marked.Concat(rest).OrderBy(f => f.time).Select(f => (f.time, f.crop));
        }

        private static List<T> Evenly<T>(List<T> list, int count) =>
            list.Count <= count ? list
            : count <= 0 ? []
            : count == 1 ? [list[0]]
            : [.. Enumerable.Range(0, count).Select(i => list[(int)((long)i * (list.Count - 1) / (count - 1))])];

        public void Dispose()
        {
            foreach (var (_, crop, _) in frames)
                crop.Dispose();
            game.Dispose();
        }
    }

    public static int Write(string directory, TextWriter output, ISet<string>? only)
    {
        Directory.CreateDirectory(directory);
        var chosen = Subjects().Where(s => only == null || only.Contains(s.Name)).ToList();
        if (chosen.Count == 0)
        {
            output.WriteLine("no such subject; there are: " + string.Join(" ", Subjects().Select(s => s.Name)));
            return 2;
        }
        foreach (var subject in chosen)
        {
            using var stage = new Stage(new HeadlessGame(GameStart.Build, width: WindowWidth, height: WindowHeight, config: new Dictionary<string, string> { ["storeLogin"] = "false" }));
            subject.Run(stage);
            var path = Path.Combine(directory, subject.Name + ".png");
            Save(stage.Chosen().ToList(), path);
            output.WriteLine(path);
        }
        return 0;
    }

    private static IEnumerable<Subject> Subjects()
    {
        var weapons = Table("weaponConfig_list.json").ToDictionary(w => Int(w, "weaponId"), w => Text(w, "assetName"));
        string Name(int weaponId) => $"weapon-{weaponId:00}-{weapons[weaponId]}";
        // The first survivor kind that holds each weapon, in the weapons' order.
        var holders = Table("heroConfig_list.json").GroupBy(h => Int(h, "weaponId")).ToDictionary(g => g.Key, g => Int(g.First(), "basicHeroId"));
        var equipment = Table("specialEquipmentConfig_list.json").Where(e => Int(e, "weaponId") > 0)
            .ToDictionary(e => Int(e, "weaponId"), e => Int(e, "specialEquipmentId"));
        foreach (var weaponId in weapons.Keys.Order())
        {
            if (holders.TryGetValue(weaponId, out var kind))
                yield return new(Name(weaponId), stage => HeldWeapon(stage, weaponId, kind));
            else if (equipment.TryGetValue(weaponId, out var equipmentId) && GunSetup.Items.ContainsKey(equipmentId))
                yield return new(Name(weaponId), stage => Gun(stage, equipmentId));
            else if (equipment.TryGetValue(weaponId, out equipmentId))
                yield return new(Name(weaponId), stage => Thrown(stage, equipmentId, weaponId));
        }
        foreach (var zombie in Table("zombieConfig_list.json"))
        {
            var zombieId = Int(zombie, "zombieId");
            yield return new($"zombie-{zombieId:00}-{Text(zombie, "assetName")}", stage => ZombieKind(stage, zombieId));
        }
    }

    private static List<System.Text.Json.JsonElement> Table(string file) =>
        [.. System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Paths.Resources, "DataConfig", file))).RootElement.EnumerateArray()];

    private static int Int(System.Text.Json.JsonElement row, string field) => row.GetProperty(field).GetInt32();

    private static string Text(System.Text.Json.JsonElement row, string field) => row.GetProperty(field).GetString() ?? "";

    private const int Wanderer = 1, SubjectRow = 1;
    private static readonly CellIndex SubjectCell = new(1, SubjectRow);

    /// <summary>Wanderers walk at the survivor's row and the rows beside it; the strip runs from a second before the first hit.</summary>
    private static void HeldWeapon(Stage stage, int weaponId, int heroKind)
    {
        var hero = stage.Squad(false, (heroKind, SubjectCell))[0];
        // The spanner mends: it gets a sandbag in front of it for the zombies to wear down.
        if (weaponId == SpannerWeapon)
            Stage.Board.PlacePlacementItem(SandbagItem, Stage.Board.GetMapPosition(new CellIndex(2, SubjectRow)), true);
        if (weaponId == DroneWeapon)
        {
            stage.CutHeight = 520;
            stage.CutAbove = 440;
        }
        WalkIn(stage);
        Stage.Battle.SetBattleTimeScale(Hurry);
        stage.Wait(60, until: () => FirstZombieX() < Feet(hero).X + LeadDistance(weaponId) + 2 * CellWidth);
        Stage.Battle.SetBattleTimeScale(1);
        FilmFirstHit(stage, () => Feet(hero), after: weaponId == SpannerWeapon ? 3 : 2f, mends: weaponId == SpannerWeapon);
    }

    /// <summary>
    /// Plays until the first change of fortune (a zombie hurt, or for a mender one of the squad mended), then a while
    /// longer; the strip is the second before it and the time after.
    /// </summary>
    private static void FilmFirstHit(Stage stage, Func<Vector2> around, float after, bool mends = false)
    {
        stage.MomentBefore = SecondBefore;
        var zombies = ZombieFortunes();
        var squad = SquadFortune();
        var since = -1f;
        Keep KeepFrame()
        {
            var z = ZombieFortunes();
            var s = SquadFortune();
            // A zombie put away leaves the list: only one still there that has less counts as hurt.
            var hurt = z.Any(pair => zombies.TryGetValue(pair.Key, out var before) && pair.Value < before);
            if (since < 0 && (mends ? s > squad : hurt))
                since = 0;
            zombies = z;
            squad = s;
            if (since < 0)
                return Keep.No;
            since += CaptureEvery;
            return Keep.Marked;
        }
        stage.Play(30, around, KeepFrame, until: () => since > after);
    }

    private const int SecondBefore = 30;

    /// <summary>What each live zombie has left, body and layers.</summary>
    private static Dictionary<SceneObject, int> ZombieFortunes()
    {
        var left = new Dictionary<SceneObject, int>();
        foreach (var z in BattleManager.Instance!.currentLevelZombies)
            if (z.IsAlive() && z.ActiveInHierarchy && z.GetComponent<Property>() is { } p)
                left[z] = p.currentHp + p.Shield;
        return left;
    }

    /// <summary>What the squad's survivors and items have left.</summary>
    private static long SquadFortune()
    {
        var board = MapManager.Instance!;
        return board.heroPosDatas.Sum(d => (long)(d.heroObj?.GetComponent<Property>()?.currentHp ?? 0)) +
            board.placementItemPosDatas.Sum(d => (long)(d.placementItemObj?.GetComponent<Property>()?.currentHp ?? 0));
    }

    private const int SpannerWeapon = 7, DroneWeapon = 9, SandbagItem = 1;

    /// <summary>How far ahead the first zombie is when the strip starts: far for missiles, near for swings.</summary>
    private static float LeadDistance(int weaponId)
    {
        var range = DataConfigManager.Instance!.GetWeaponConfig(weaponId)?.basicAttackRange ?? 1;
        return range < 0 ? 9 * CellWidth : Math.Min(range, 5) * CellWidth + CellWidth * 0.6f;
    }

    private const float CellWidth = 1.68f;

    private static void WalkIn(Stage stage)
    {
        stage.Spawn(Wanderer, SubjectRow);
        stage.Spawn(Wanderer, SubjectRow - 1);
        stage.Spawn(Wanderer, SubjectRow + 1);
        stage.game.Seconds(0.8f);
        stage.Spawn(Wanderer, SubjectRow);
        stage.game.Seconds(0.8f);
        stage.Spawn(Wanderer, SubjectRow);
    }

    private static float FirstZombieX() => BattleManager.Instance!.currentLevelZombies
        .Where(z => z.IsAlive() && z.ActiveInHierarchy).Select(z => z.WorldPosition.X).DefaultIfEmpty(float.MaxValue).Min();

    private static Vector2 Feet(SceneObject unit) => new(unit.WorldPosition.X, unit.WorldPosition.Y);

    /// <summary>A SWAT officer is handed the gun from the equipment bar as the wanderers come into range.</summary>
    private static void Gun(Stage stage, int equipmentId)
    {
        var run = GameDataStorage.Instance!;
        var squad = BattleSetup.Squad(stage.game, battleForce: 6, kinds: [GunSetup.GunnerKind]);
        foreach (var hero in squad)
            hero.abilityIds = [.. DataConfigManager.Instance!.GetHeroConfig(GunSetup.GunnerKind)!.fixedAbilityList];
        foreach (var item in new[] { GunSetup.Items[equipmentId].gun, GunSetup.Items[equipmentId].rounds })
            run.AddItemToBackpackItemGridList(item, Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(item));
        run.SynchronizationBackpackMaterial();
        Stage.Board.PlaceHero(squad[0].heroId, Stage.Board.GetMapPosition(SubjectCell), true);
        stage.game.Seconds(1);
        stage.game.Click("开始战斗");
        foreach (var go in new[] { "仍要战斗", "继续战斗" })
            if (stage.game.CanSee(go))
                stage.game.Click(go);
        Stage.Battle.StopAllRoutines();
        stage.game.Frame();
        var gunner = Stage.Board.heroPosDatas[0].heroObj!;
        WalkIn(stage);
        Stage.Battle.SetBattleTimeScale(Hurry);
        stage.Wait(60, until: () => FirstZombieX() < Feet(gunner).X + 8 * CellWidth);
        Stage.Battle.SetBattleTimeScale(1);
        GunSetup.HandOver(stage.game, equipmentId, gunner);
        FilmFirstHit(stage, () => Feet(gunner), after: 1.6f);
    }

    /// <summary>Three wanderers near the bat-holders; the equipment is dragged from the bar onto the first of them.</summary>
    private static void Thrown(Stage stage, int equipmentId, int weaponId)
    {
        var bats = stage.Squad(true, (BattleSetup.BatKind, new(1, 0)), (BattleSetup.BatKind, SubjectCell), (BattleSetup.BatKind, new(1, 2)));
        WalkIn(stage);
        Stage.Battle.SetBattleTimeScale(Hurry);
        stage.Wait(60, until: () => FirstZombieX() < Feet(bats[1]).X + 4 * CellWidth);
        Stage.Battle.SetBattleTimeScale(1);
        var target = BattleManager.Instance!.currentLevelZombies.Where(z => z.IsAlive()).MinBy(z => z.WorldPosition.X)!.WorldPosition;
        var button = stage.game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
            b.GetComponent<SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == equipmentId);
        // The medical and parts kits are meant for the squad: they go to the middle survivor.
        var aim = weaponId is MedicalKitWeapon or PartsKitWeapon ? Feet(bats[1]) : new Vector2(target.X, target.Y);
        stage.game.DragPoints(RectTransform.Of(button).WorldRect.center, Camera.Main!.WorldToScreenPoint(aim + new Vector2(0, 0.84f)), steps: 12);
        // The strip starts as the throw leaves the hand: the kits hurt nobody, so no hit could start it.
        stage.Play(2.2f, () => Feet(bats[1]));
    }

    private const int MedicalKitWeapon = 11, PartsKitWeapon = 12;

    /// <summary>
    /// The kind walks into a bow and a bat in its row. Frames are kept as it comes near, whenever a layer of
    /// it changes (for a while after), and through its death.
    /// </summary>
    private static void ZombieKind(Stage stage, int zombieId)
    {
        // Bats knock zombies into the next row: a bat in every row catches it there.
        var squad = stage.Squad(false, (BattleSetup.BowKind, new(0, SubjectRow)), (BattleSetup.BatKind, new(1, 0)), (BattleSetup.BatKind, SubjectCell),
            (BattleSetup.BatKind, new(1, 2)), (BattleSetup.BatKind, new(1, 3)));
        var zombie = stage.Spawn(zombieId, SubjectRow);
        stage.CutBehind = 420;
        stage.CutWidth = 640;
        // A body ten times as tough outlasts its layers, so every break is seen; once they are gone it is made frail.
        var property = zombie.GetComponent<Property>()!;
        property.maxHp *= Toughness;
        property.currentHp = property.maxHp;
        var bare = 0f;
        var near = 0f;
        // The long walk in is hurried: only what happens near the squad is filmed at speed 1.
        // The archer holds fire until then, or the walk would wear the body down before any layer breaks.
        var archer = squad[0].GetComponent<HeroController>()!;
        archer.Enabled = false;
        Stage.Battle.SetBattleTimeScale(Hurry);
        stage.Wait(60, until: () => !zombie.IsAlive() || Feet(zombie).X < Feet(squad[2]).X + 5 * CellWidth);
        Stage.Battle.SetBattleTimeScale(1);
        archer.Enabled = true;
        var rig = zombie.GetComponent<SkeletonAnimation>()!;
        var lastLook = Look(rig);
        var keepUntil = 0f;
        var clock = 0f;
        var lastPlace = Feet(zombie);
        Keep KeepFrame()
        {
            clock += CaptureEvery;
            var look = Look(rig);
            if (look != lastLook || !zombie.IsAlive() || zombie.GetComponent<Property>()?.currentHp <= 0)
                keepUntil = clock + 0.5f;
            lastLook = look;
            bare = property.Shield == 0 ? bare + CaptureEvery : 0;
            near += CaptureEvery;
            if (bare > FrailAfter || near > GiveUpLayers)
                property.currentHp = Math.Min(property.currentHp, 1);
            if (clock < keepUntil)
                return Keep.Marked;
            return (int)(clock / CaptureEvery) % 15 == 0 ? Keep.Plain : Keep.No;
        }
        Vector2 Around()
        {
            if (zombie.IsAlive() && zombie.ActiveInHierarchy)
                lastPlace = Feet(zombie);
            return lastPlace;
        }
        var dead = 0f;
        stage.Play(45, Around, KeepFrame, until: () =>
        {
            if (zombie.IsAlive() && zombie.ActiveInHierarchy && zombie.GetComponent<Property>()!.currentHp > 0)
                return false;
            dead += CaptureEvery;
            return dead > 1.5f;
        });
    }

    private const int Toughness = 40, Hurry = 5;
    private const float FrailAfter = 2.5f, GiveUpLayers = 40;

    /// <summary>Which slots of the figure show something, and how the tracks stand: changes when a layer breaks.</summary>
    private static string Look(SkeletonAnimation rig) =>
        string.Join(",", rig.Skeleton.Slots.Where(s => s.Attachment != null && s.Alpha > 0.01f).Select(s => s.Name + ":" + s.Attachment!.Name));

    private static void Save(List<(float time, SKBitmap crop)> frames, string path)
    {
        if (frames.Count == 0)
        {
            File.WriteAllText(path + ".txt", "no frames were kept");
            return;
        }
        const int Label = 26;
        var w = frames[0].crop.Width;
        var h = frames[0].crop.Height + Label;
        var rows = (frames.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(w * Columns, h * rows);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(24, 24, 24));
        using var font = new SKFont(SKTypeface.Default, 20);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < frames.Count; i++)
        {
            var (time, crop) = frames[i];
            var x = i % Columns * w;
            var y = i / Columns * h;
            using var picture = SKImage.FromBitmap(crop);
            canvas.DrawImage(picture, x, y, new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText($"{time:0.00}s", x + 6, y + h - 6, SKTextAlign.Left, font, paint);
        }
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
