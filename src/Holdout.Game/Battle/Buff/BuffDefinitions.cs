namespace Holdout.Game.Battle;

/// <summary>The game's buffs, which the configuration manager holds beside its tables.</summary>
public static class BuffDefinitions
{
    public const int BrazierWarmth = 1;
    public const int Medicine = 2;

    /// <summary>
    /// 1: beside a brazier; re-added every frame, so it lasts a moment after the survivor moves away. It
    /// does nothing itself: the weapons of its carrier set what they hit alight.
    /// 2: a medicine bottle's sedative; slows the zombie's walk by its parameter and its attacks, for a while.
    /// </summary>
    public static List<BuffConfig> Create() =>
    [
        new()
        {
            buffId = BrazierWarmth,
            buffName = "火盆取暖",
            buffDescription = "站在火盆边，兵器沾了火星：打中的东西会烧起来",
            maxStack = 1,
            duration = 0.1f,
            buffUpdateAddType = BuffUpdateAddType.Reflash,
            buffUpdateRemoveType = BuffUpdateRemoveType.Remove,
        },
        new()
        {
            buffId = Medicine,
            buffName = "镇静剂",
            buffDescription = "药劲上来了：走得慢，挥得也慢",
            maxStack = 1,
            buffParamsDescription = "移动速度降低的比例",
            buffParams = ["0.5"],
            duration = 5f,
            buffUpdateAddType = BuffUpdateAddType.Reflash,
            buffUpdateRemoveType = BuffUpdateRemoveType.Remove,
            OnCreate = new GetSlowDownMedicine(),
            OnRemove = new LostSlowDownMedicine(),
        },
    ];
}
