/*
 * Checks the text rules of the cloud protocol with neither a server nor a game running: how a
 * request address is built and signed, which bodies parse as a reply, how versions compare and how
 * leaderboard rows turn into JSON. The expected digests come from the same GetMD5Hash that the
 * signing is compared with. So the tests pin down which text is hashed, not the hash algorithm.
 */
using System.Text.RegularExpressions;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Online;

public sealed partial class CloudProtocolTests
{
    [Fact]
    public void A_signed_address_carries_the_time_and_a_digest_over_the_plain_text_and_the_word()
    {
        var relative = CloudManager.BuildRelative("consumeBottleCap", ("uuId", "p1"), ("count", "3"));
        var signed = CloudManager.AddInfo(relative, 1_767_225_600_000, "AbcdefGhijkl");
        var m = Signed().Match(signed);
        Assert.True(m.Success, signed);
        Assert.Equal(CloudManager.GetMD5Hash(m.Groups[1].Value + "AbcdefGhijkl"), m.Groups[2].Value);

        // The address is percent-encoded but the digest covers the plain text without the host, so
        // the name travels as %E9%98%BF%20%E6%98%8E and is hashed as 阿 明.
        var url = CloudManager.BuildUrl("https://h/", "upLoadRankData", true, 1_767_225_600_000, "AbcdefGhijkl", [("nickName", "阿 明"), ("v", "-1")]);
        Assert.StartsWith("https://h/upLoadRankData?nickName=%E9%98%BF%20%E6%98%8E&v=-1&time=1767225600000&info=", url);
        Assert.EndsWith(CloudManager.GetMD5Hash("upLoadRankData?nickName=阿 明&v=-1&time=1767225600000AbcdefGhijkl"), url);
    }

    [GeneratedRegex(@"^(consumeBottleCap\?uuId=p1&count=3&time=\d{13})&info=([0-9A-F]{32})$")]
    private static partial Regex Signed();

    [Theory]
    [InlineData("ha!", false)]
    [InlineData("", false)]
    [InlineData("[]", false)]
    [InlineData("{\"msg\":\"x\"}", false)]
    [InlineData("{\"code\":\"0\"}", false)]
    [InlineData("{\"code\":0,\"data\":{\"bottleCap\":\"many\"}}", false)]
    [InlineData("{\"code\":0,\"data\":null}", true)]
    [InlineData("{\"code\":2,\"msg\":\"不行\"}", true)]
    public void Only_an_envelope_is_read_as_a_reply(string body, bool isEnvelope) =>
        Assert.Equal(isEnvelope, ApiResponse<CurrencyData>.TryParse(body, out _));

    /// <summary>
    /// Parts compare as numbers, so 1.10 stands above 1.9, and a missing part counts as zero, so
    /// 1.2 equals 1.2.0. An empty version ranks below 1.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.1.5", "1.2.0", -1)]
    [InlineData("", "1", -1)]
    [InlineData("1", "", 1)]
    public void Versions_compare_part_by_part(string a, string b, int expected) =>
        Assert.Equal(expected, CloudManager.CompareVersion(a, b));

    [Fact]
    public void Leaderboard_rows_read_kinds_by_name()
    {
        Assert.True(ApiResponse<RankData>.TryParse(
            "{\"code\":0,\"data\":{\"rankItemList\":[{\"rankType\":\"collectionScore\",\"rankValue\":5},{\"rankType\":\"shelterChallenge\",\"rankValue\":9}]}}", out var r));
        Assert.Equal([RankType.collectionScore, RankType.shelterChallenge], r.data!.rankItemList.Select(i => i.rankType));
        Assert.Equal("{\"rankType\":\"speedrunChallenge\",\"uuId\":\"\",\"rankValue\":0,\"nickName\":\"\",\"recordTime\":0}",
            CloudJson.Write(new RankItem { rankType = RankType.speedrunChallenge }));
    }
}
