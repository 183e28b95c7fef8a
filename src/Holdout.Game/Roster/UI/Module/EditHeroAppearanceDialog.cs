using Holdout.Engine.Scenes;
using Holdout.Game.Flow;

namespace Holdout.Game.Roster;

/// <summary>
/// The survivor's looks: sex, hair, face, glasses, and scar and freckles, each chosen from a row of
/// entries, with the survivor standing beside them in its new looks. Every choice changes the record at
/// once, so leaving by either way keeps what was chosen; the caller's actions redraw the caller.
/// </summary>
public sealed partial class EditHeroAppearanceDialog : Component
{
    public HeroData? heroData;
    public HeroFigure previewFigure = null!;
    public SceneObject sexSelectList = null!;
    public SceneObject manHairSelectList = null!;
    public SceneObject womanHairSelectList = null!;
    public SceneObject manFaceSelectList = null!;
    public SceneObject womanFaceSelectList = null!;
    public SceneObject glassesSelectList = null!;
    public SceneObject otherSelectList = null!;
    public Action? onComplete;
    public Action? onExit;

    private const string SelectedMark = "Selected";
    private const string ManEntry = "Man", WomanEntry = "Woman";
    private const int ScarBit = 1, FreckleBit = 2;

    public void Init(HeroData heroData, Action? onComplete, Action? onExit)
    {
        this.onComplete = onComplete;
        this.onExit = onExit;
        RenderEditHeroAppearanceDialog(heroData);
    }

    protected override void OnEnabled()
    {
        if (heroData != null)
            RenderEditHeroAppearanceDialog(heroData);
    }

    public void RenderEditHeroAppearanceDialog(HeroData heroData)
    {
        this.heroData = heroData;
        RenderSex();
        RenderHair();
        RenderFace();
        RenderGlasses();
        RenderOther();
    }

    // ---- drawing ----

    private void RenderSex()
    {
        var man = heroData!.sex;
        sexSelectList.Find(ManEntry)!.Find(SelectedMark)!.SetActive(man);
        sexSelectList.Find(WomanEntry)!.Find(SelectedMark)!.SetActive(!man);
    }

    private void RenderHair()
    {
        var h = heroData!;
        manHairSelectList.SetActive(h.sex);
        womanHairSelectList.SetActive(!h.sex);
        Mark(h.sex ? manHairSelectList : womanHairSelectList, h.hairIndex);
        previewFigure.Show(h);
    }

    private void RenderFace()
    {
        var h = heroData!;
        manFaceSelectList.SetActive(h.sex);
        womanFaceSelectList.SetActive(!h.sex);
        Mark(h.sex ? manFaceSelectList : womanFaceSelectList, h.faceIndex);
        previewFigure.Show(h);
    }

    private void RenderGlasses()
    {
        Mark(glassesSelectList, GetHeroGlassesIndex());
        previewFigure.Show(heroData!);
    }

    private void RenderOther()
    {
        Mark(otherSelectList, GetHeroOtherIndex());
        previewFigure.Show(heroData!);
    }

    /// <summary>Shows the "Selected" mark of exactly the chosen entry.</summary>
    private static void Mark(SceneObject list, int chosen)
    {
        for (var i = 0; i < list.ChildCount; i++)
            list.GetChild(i).Find(SelectedMark)?.SetActive(i == chosen);
    }

    // ---- entry indices ----

    /// <summary>0 without glasses, else the style + 1.</summary>
    public int GetHeroGlassesIndex() => heroData is { isWearGlasses: true } h ? h.glassesIndex + 1 : 0;

    /// <summary>0 none, 1 scar, 2 freckles, 3 both.</summary>
    public int GetHeroOtherIndex() =>
        heroData is not { } h ? 0 : (h.isHaveFreckle ? FreckleBit : 0) + (h.isHaveScar ? ScarBit : 0);

    // ---- choices ----

    /// <summary>A new sex draws a whole new look for it, even the sex the survivor had.</summary>
    public void SelectSex(bool sex)
    {
        if (heroData == null)
            return;
        heroData.sex = sex;
        heroData.RandomAppearance();
        RenderEditHeroAppearanceDialog(heroData);
    }

    public void SelectHair(int index)
    {
        if (heroData == null)
            return;
        heroData.hairIndex = index;
        RenderHair();
    }

    public void SelectFace(int index)
    {
        if (heroData == null)
            return;
        heroData.faceIndex = index;
        RenderFace();
    }

    /// <summary>Entry 0 takes the glasses off and keeps the style, so putting them back on shows the same pair.</summary>
    public void SelectGlasses(int index)
    {
        if (heroData == null)
            return;
        heroData.isWearGlasses = index > 0;
        if (index > 0)
            heroData.glassesIndex = index - 1;
        RenderGlasses();
    }

    public void SelectOther(int index)
    {
        if (heroData == null)
            return;
        heroData.isHaveScar = (index & ScarBit) != 0;
        heroData.isHaveFreckle = (index & FreckleBit) != 0;
        RenderOther();
    }

    // ---- leaving ----

    public void OnClickComplete()
    {
        onComplete?.Invoke();
        Object.SetActive(false);
    }

    public void OnClickExit()
    {
        onExit?.Invoke();
        Object.SetActive(false);
    }
}
