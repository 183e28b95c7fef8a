using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>The local side of the leaderboards, the nickname, and the collection shared by all shelters.</summary>
public sealed partial class LocalStorage
{
    public const string NickNameKey = "nickName";
    public const string DefaultNickName = "幸存者";
    public const string SpeedrunKey = "speedrunChallenge";

    /// <summary>Shelter levels passed before this version were counted differently and don't rank.</summary>
    private const string FirstRankedVersionAfter = "1.1.5";

    private const int ChallengeDifficulty = 3, HardDifficulty = 2, NormalDifficulty = 1;

    public int GetRankRecord(RankType rankType) => rankType switch
    {
        RankType.shelterChallenge => GetPassShelterLevelCountByDifficulty(ChallengeDifficulty),
        RankType.shelterDifficulty => GetPassShelterLevelCountByDifficulty(HardDifficulty),
        RankType.shelterNormal => GetPassShelterLevelCountByDifficulty(NormalDifficulty),
        RankType.speedrunChallenge => Settings.GetInt(SpeedrunKey),
        RankType.collectionScore => collectionDataList.GetTotalScore(),
        _ => 0,
    };

    /// <summary>The best count of passed shelter levels over every slot started at that difficulty; a slot that does not read is logged and skipped.</summary>
    public int GetPassShelterLevelCountByDifficulty(int difficulty)
    {
        var best = 0;
        foreach (var shelter in sanctuaryDataList.sanctuaryDataList)
        {
            foreach (var info in shelter.saveInfoList)
            {
                try
                {
                    if (LoadTempBeginingConfiguration(shelter.sanctuaryName, info.saveIndex).difficulty != difficulty)
                        continue;
                    var record = LoadTempRecordData(shelter.sanctuaryName, info.saveIndex);
                    if (CloudManager.CompareVersion(record.passShelterLevelVersion, FirstRankedVersionAfter) > 0)
                        best = Math.Max(best, record.passShelterLevelCount);
                }
                catch (Exception e) when (e is InvalidDataException or IOException or FormatException or OverflowException or ArgumentException)
                {
                    Log.Error($"排行记录略过损坏的存档 {shelter.sanctuaryName} {info.saveIndex}：{e.Message}");
                }
            }
        }
        return best;
    }

    public void SetNickName(string nickName) => Settings.SetString(NickNameKey, nickName);

    public string GetNickName() => Settings.GetString(NickNameKey, DefaultNickName);

    /// <summary>Merges a downloaded collection: each local count rises to the downloaded one and is never lowered; local items the download lacks stay.</summary>
    public void AddCollectionFromCloud(CollectionDataList cloudCollectionDataList)
    {
        foreach (var cloud in cloudCollectionDataList.collectionDataList)
        {
            if (cloud.count <= collectionDataList.GetCollectionData(cloud.itemId).count)
                continue;
            // The first piece makes the entry; the rest are raised at once, as piece by piece would, so that a huge count can't stall the game.
            collectionDataList.AddCollection(cloud.itemId);
            collectionDataList.GetCollectionData(cloud.itemId).count = cloud.count;
        }
        SaveCollectionDataList();
    }
}
