/*
 * Gathers helpers that turn game values into text: rich-text colours and rarity tags, shortened
 * and Chinese numbers, dates and enum descriptions. Small tools for slots, sorted lists, the
 * platform name and anchoring sit beside them. The number formatters fix their own culture, so the
 * player's system settings don't change the output. The automatic unit formatters take a number's
 * power of ten, choose a unit from it, divide, and then round or pass the result to Cut. Time
 * stays in UTC milliseconds until ConvertTimestampToString moves it into the zone EngineClock
 * gives. PitSite alone keeps changing state: a slot taken from it stays taken until it is
 * released.
 */
using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Holdout.Engine.Services;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>Quality colours, colour words and rarity tags for the interface's rich text.</summary>
public static partial class StringSetting
{
    /// <summary>
    /// Indexed by quality minus one, so the order and the count of six must match the 1 to 6 range
    /// checked in QualityColor. GetQuantityString writes the same hex values out again, so a colour
    /// changed here has to be changed there too.
    /// </summary>
    private static readonly string[] qualityTextColorStrs = ["D0CECE", "A9D18E", "9DC3E6", "926FAC", "F4B183", "EA7777"];

    /// <summary>
    /// A quality outside 1 to 6 takes the first colour instead of running off the array: 3 gives
    /// 9DC3E6, while 0 and 7 give D0CECE.
    /// </summary>
    public static string QualityColor(int quality) => quality is >= 1 and <= 6 ? qualityTextColorStrs[quality - 1] : qualityTextColorStrs[0];

    public static string SetStringColorByQuality(string text, int quality) => $"<color=#{QualityColor(quality)}>{text}</color>";

    /// <summary>The colour word in icon paths: 绿 蓝 紫 橙 红 for qualities 2 to 6, else 白.</summary>
    public static string GetQualityColorName(int quality) => quality switch
    {
        2 => "绿",
        3 => "蓝",
        4 => "紫",
        5 => "橙",
        6 => "红",
        _ => "白",
    };

    public static string GetQuantityString(int quantity) => quantity switch
    {
        1 => "<color=#D0CECE>N</color>",
        2 => "<color=#A9D18E>NR</color>",
        3 => "<color=#9DC3E6>R</color>",
        4 => "<color=#926FAC>SR</color>",
        5 => "<color=#F4B183>SSR</color>",
        6 => "<color=#EA7777>UR</color>",
        _ => "<color=#A9D18E>N</color>",
    };

    /// <summary>Letters, digits and common CJK ideographs only, at least one.</summary>
    public static bool CheckNickName(string nickName) => NickName().IsMatch(nickName);

    [GeneratedRegex("^[a-zA-Z0-9\u4e00-\u9fa5]+$")]
    private static partial Regex NickName();

    /// <summary>A coloured change, good green or bad red; the colour tag is left open.</summary>
    public static string GetInfluenceValueColorString(bool isOrder, float value, int precision, bool isShow0)
    {
        // An exact zero returns before a tag is opened, so in that case the caller has no colour
        // tag to close.
        if (value == 0)
            return "";
        // isOrder tells which direction is welcome: true when a rise is good, false when a fall
        // is. A value of -2 with isOrder false is therefore green.
        var good = isOrder ? value > 0 : value < 0;
        var sb = new StringBuilder(good ? "<color=#A9D18E>" : "<color=#FF9999>");
        // Only the plus is added by hand, since ToString already puts the minus on a negative
        // number.
        if (value > 0)
            sb.Append('+');
        var number = value.ToString("F" + precision, CultureInfo.InvariantCulture);
        if (number != "0" || isShow0)
            sb.Append(number);
        return sb.ToString();
    }
}

public static class NumberFormat
{
    private static readonly string[] chineseNumbers = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];
    private static readonly string[] chineseUnits = ["", "十", "百", "千", "万", "十", "百", "千", "亿", "十", "百", "千", "万", "十", "百", "千"];

    /// <summary>
    /// Numbers as the game writes them in every culture; a percentage sits right after its number
    /// ("-30%"), where the invariant culture would put a space between.
    /// </summary>
    private static readonly NumberFormatInfo Numbers = new()
    {
        PercentPositivePattern = 1,
        PercentNegativePattern = 1,
    };

    /// <summary>A share as a percentage with the sign right after it: 0.7 is "70%", with one decimal 0.015 is "1.5%".</summary>
    public static string Percent(float share, int decimals) => share.ToString("P" + decimals.ToString(CultureInfo.InvariantCulture), Numbers);

    /// <summary>The number in the given format, with "+" in front of zero and positive numbers ("+0%", "-30%").</summary>
    public static string NumberToStringKeepSign(float number, string format)
    {
        // Negative zero would read "-0".
        if (number == 0)
            number = 0;
        var text = number.ToString(format, Numbers);
        // A negative number brings its own minus from ToString, so only the plus has to be added.
        return number >= 0 ? "+" + text : text;
    }

    public static string NumberToDigitBit(float number, int precision)
    {
        // The power of ten of the number's size, 3 for 1500. Abs lets negative numbers use the
        // same bands, and zero is set apart because its logarithm is minus infinity.
        var e = number == 0 ? 0 : (int)Math.Floor(Math.Log10(Math.Abs(number)));
        var f = "F" + precision;
        if (e < 3)
            return number.ToString(f, CultureInfo.InvariantCulture);
        // Thousands are rounded by the format, while millions and billions go through Cut and lose
        // the extra digits: with one decimal 1,960 reads "2.0K" but 1,960,000 reads "1.9M".
        if (e < 6)
            return (number / 1000).ToString(f, CultureInfo.InvariantCulture) + "K";
        if (e < 9)
            return Cut(number / 1_000_000, precision) + "M";
        return Cut(number / 1_000_000_000, precision) + "B";
    }

    public static string NumberToChineseDigitBit(float number, int precision)
    {
        // Chinese units step by four digits rather than three, so the bands end at powers 4, 8 and
        // 12. With one decimal 12,345 has power 4 and reads "1.2万".
        var e = number == 0 ? 0 : (int)Math.Floor(Math.Log10(Math.Abs(number)));
        if (e < 4)
            return number.ToString("F" + precision, CultureInfo.InvariantCulture);
        if (e < 8)
            return Cut(number / 10_000, precision) + "万";
        if (e < 12)
            return Cut(number / 100_000_000, precision) + "亿";
        return Cut(number / 1_000_000_000_000, precision) + "万亿";
    }

    /// <summary>
    /// Here the caller fixes the unit by its power of ten, 3, 6 or 9, whatever the number's size,
    /// which keeps several numbers in one unit. Another digitBit leaves the number undivided. It
    /// rounds in each unit and doesn't use Cut.
    /// </summary>
    public static string NumberToDigitBit(float number, int digitBit, int precision)
    {
        var f = "F" + precision;
        return digitBit switch
        {
            3 => (number / 1000).ToString(f, CultureInfo.InvariantCulture) + "K",
            6 => (number / 1_000_000).ToString(f, CultureInfo.InvariantCulture) + "M",
            9 => (number / 1_000_000_000).ToString(f, CultureInfo.InvariantCulture) + "B",
            _ => number.ToString(f, CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Drops the digits past the precision instead of rounding, so a shortened amount never looks
    /// larger than it is: 1.96 with one decimal becomes 19.6, then 19, then "1.9". Truncate goes
    /// towards zero, so -1.96 gives "-1.9".
    /// </summary>
    private static string Cut(double value, int precision)
    {
        var scale = Math.Pow(10, precision);
        return (Math.Truncate(value * scale) / scale).ToString("F" + precision, CultureInfo.InvariantCulture);
    }

    /// <summary>The number in Chinese numerals: 105 is 一百零五, 10001 is 一万零一.</summary>
    public static string GetNumberChineseString(int number)
    {
        if (number == 0)
            return chineseNumbers[0];
        var negative = number < 0;
        // Widened to long first, because the absolute value of int.MinValue doesn't fit an int and
        // Math.Abs would throw.
        var digits = Math.Abs((long)number).ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        var pendingZero = false;
        var groupHasDigit = false;
        for (var i = 0; i < digits.Length; i++)
        {
            // The digit's power of ten, counted from the right. Its remainder by 4 picks the unit
            // inside a group of four digits, and the position itself picks the group's unit, 万 at
            // 4 and 亿 at 8.
            var position = digits.Length - 1 - i;
            var d = digits[i] - '0';
            if (d == 0)
            {
                // A zero is only remembered here and written when a later digit follows. A run of
                // zeros thus gives a single 零, and zeros at the end give none: 1005 is 一千零五 and
                // 1500 is 一千五百.
                if (sb.Length > 0)
                    pendingZero = true;
            }
            else
            {
                if (pendingZero)
                    sb.Append(chineseNumbers[0]);
                pendingZero = false;
                sb.Append(chineseNumbers[d]).Append(chineseUnits[position % 4]);
                groupHasDigit = true;
            }
            if (position % 4 == 0 && position > 0)
            {
                // A group of four zeros gets no unit, so 100000000 is 一亿 with no 万 after it. The
                // flag is then cleared for the next group.
                if (groupHasDigit)
                    sb.Append(chineseUnits[position]);
                groupHasDigit = false;
            }
        }
        return (negative ? "负" : "") + sb;
    }

    /// <summary>
    /// Roman numerals cover 1 to 10 only, with 4 read from index 3 as "IV". Other numbers, zero and
    /// negatives included, come back as plain digits.
    /// </summary>
    public static string GetNumberLomanString(int number) => number switch
    {
        >= 1 and <= 10 => new[] { "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X" }[number - 1],
        _ => number.ToString(CultureInfo.InvariantCulture),
    };
}

/// <summary>Timestamps in milliseconds since 1970 UTC.</summary>
public static class TimeHelper
{
    private const long MillisecondsPerDay = 86_400_000;
    private const long MillisecondsPerHour = 3_600_000;

    /// <summary>
    /// Both tick counts are cut to whole milliseconds before the subtraction, which leaves the
    /// milliseconds since 1970.
    /// </summary>
    public static long Get13bitTime() => Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond - DateTime.UnixEpoch.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Whole days since 1970, so the number changes at midnight UTC and not at the player's local
    /// midnight.
    /// </summary>
    public static long GetDay(long timestamp) => timestamp / MillisecondsPerDay;

    public static long AddDay(long timestamp, long day) => timestamp + day * MillisecondsPerDay;

    /// <summary>
    /// Hours counted since 1970, not the hour of the day: 90,000,000 gives 25.
    /// </summary>
    public static long GetHour(long timestamp) => timestamp / MillisecondsPerHour;

    /// <summary>
    /// The next midnight in UTC, later than now even when now is exactly midnight, because the
    /// current day number is rounded down before one is added.
    /// </summary>
    public static long GetNextDayTimestamp() => (GetDay(Get13bitTime()) + 1) * MillisecondsPerDay;

    /// <summary>"yyyy.M.d,H:mm" in local time; 0 gives the empty text.</summary>
    public static string ConvertTimestampToString(long timestamp)
    {
        if (timestamp == 0)
            return "";
        // The zone affects only the text; the timestamp stays in UTC. It comes from EngineClock,
        // so dates follow the game's clock where a host is running.
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeMilliseconds(timestamp), EngineClock.LocalZone);
        return local.ToString("yyyy.M.d,H:mm", CultureInfo.InvariantCulture);
    }
}

/// <summary>The local time zone of the game's clock.</summary>
internal static class EngineClock
{
    /// <summary>
    /// Looked up on each read, so it follows the current host; without one, the machine's own zone
    /// is used.
    /// </summary>
    public static TimeZoneInfo LocalZone => Holdout.Engine.Hosting.EngineHost.Current?.Clock.LocalTimeZone ?? TimeZoneInfo.Local;
}

public static class EnumExtensions
{
    public static string GetDescription(this Enum value)
    {
        var name = value.ToString();
        // A value without a field of its own, such as an undefined number or a combination of
        // flags, finds nothing here and falls back to its ToString text.
        var field = value.GetType().GetField(name);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }

    /// <summary>
    /// The reverse of GetDescription, so a value without the attribute is found by its name. The
    /// match is exact in case, the first of several equal descriptions wins, and no match throws.
    /// </summary>
    public static T GetEnumValueFromDescription<T>(string description) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (value.GetDescription() == description)
                return value;
        throw new ArgumentException("No enum found with description: " + description);
    }
}

/// <summary>Numbered slots, the lowest free one handed out first: the toast rows.</summary>
public sealed class PitSite(int size)
{
    private readonly bool[] pits = new bool[size];

    /// <summary>
    /// Takes the lowest free slot, or gives -1 when they are all taken. With 0, 1 and 2 taken,
    /// releasing 1 makes 1 the next one handed out.
    /// </summary>
    public int OccupyAvailablePit()
    {
        for (var i = 0; i < pits.Length; i++)
            if (!pits[i])
            {
                pits[i] = true;
                return i;
            }
        return -1;
    }

    public void ReleasePit(int pitIndex)
    {
        // Out-of-range numbers are ignored, so the -1 from a full OccupyAvailablePit can be passed
        // back without a check.
        if (pitIndex >= 0 && pitIndex < pits.Length)
            pits[pitIndex] = false;
    }
}

public static class Sort
{
    /// <summary>The index of an equal element of an ascending list, or where the value would go.</summary>
    public static int BinarySearch(List<float> list, float value)
    {
        int lo = 0, hi = list.Count - 1;
        // Elements before lo are smaller than the value and those after hi are larger, so lo ends
        // at the insertion place. In 1, 3, 5 the value 4 moves lo to 2, then hi to 1, and 2 is
        // returned. An empty list gives 0, and a value above the rest gives Count.
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (list[mid] == value)
                return mid;
            if (list[mid] < value)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return lo;
    }
}

public static class PlatformChecker
{
    public static string GetPlatformName() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Unknown platform";
}

public static class RectTransformExtensions
{
    /// <summary>Pins a rectangle to one of the nine points of its parent: both anchors and the pivot there, no offset.</summary>
    public static void SetAnchorPreset(this RectTransform rect, TextAnchor anchor)
    {
        // Points are fractions of the parent with y running upwards, so the upper row has y 1. The
        // default arm serves the middle centre.
        var point = anchor switch
        {
            TextAnchor.UpperLeft => new Vector2(0, 1),
            TextAnchor.UpperCenter => new Vector2(0.5f, 1),
            TextAnchor.UpperRight => new Vector2(1, 1),
            TextAnchor.MiddleLeft => new Vector2(0, 0.5f),
            TextAnchor.MiddleRight => new Vector2(1, 0.5f),
            TextAnchor.LowerLeft => new Vector2(0, 0),
            TextAnchor.LowerCenter => new Vector2(0.5f, 0),
            TextAnchor.LowerRight => new Vector2(1, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        rect.anchorMin = rect.anchorMax = rect.pivot = point;
        rect.anchoredPosition = Vector2.Zero;
    }
}
