using System.Text.RegularExpressions;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>Keeps names that others can see clean: the nickname rule, and a mask over listed words.</summary>
public sealed partial class DataSecurityManager : SingletonMono<DataSecurityManager>
{
    public const string WordListPath = "Text/sensitive_words";
    private const int MaxNickNameLength = 8;

    /// <summary>The word list, one word per line; absent turns masking off.</summary>
    public string? sensitiveWordsFile;
    public Regex? regexPattern;

    protected override void OnCreated()
    {
        base.OnCreated();
        sensitiveWordsFile ??= Resources.LoadText(WordListPath);
    }

    protected override void OnFirstFrame() => InitializeNameFilter();

    /// <summary>
    /// Folds the words into one expression, longest first, so that a longer word containing a shorter
    /// one is masked whole.
    /// </summary>
    public void InitializeNameFilter()
    {
        if (sensitiveWordsFile == null)
        {
            Log.Warning("未指定敏感词文件");
            return;
        }
        var words = sensitiveWordsFile.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Distinct()
            .Select((word, order) => (word, order))
            .OrderByDescending(w => w.word.Length)
            .ThenBy(w => w.order)
            .Select(w => Regex.Escape(w.word))
            .ToList();
        if (words.Count == 0)
        {
            Log.Warning("敏感词列表为空");
            return;
        }
        regexPattern = new Regex(string.Join("|", words), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    /// <summary>At most eight letters, digits or common CJK ideographs, at least one.</summary>
    public static bool CheckNickName(string nickName) => nickName.Length <= MaxNickNameLength && NickName().IsMatch(nickName);

    public string FilterNickname(string input)
    {
        if (string.IsNullOrEmpty(input) || regexPattern == null)
            return input;
        return regexPattern.Replace(input, m => new string('*', m.Length));
    }

    // "\z", not "$": the whole text must match, and "$" would let a trailing line break through.
    [GeneratedRegex("^[a-zA-Z0-9\u4e00-\u9fa5]+\\z")]
    private static partial Regex NickName();
}
