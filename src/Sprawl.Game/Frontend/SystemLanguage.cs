namespace Sprawl.Game.Frontend;

/// <summary>
/// The nearest of the game's languages to the system's locale, read as POSIX does: LC_ALL, then LC_MESSAGES, then
/// LANG, the first one set deciding. A locale the game has no language for (or "C", or none at all) gives English.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] _variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    // Languages close enough to one of the thirteen that a reader is better served by it than by English.
    private static readonly Dictionary<string, int> _byCode = new(StringComparer.Ordinal)
    {
        ["zh"] = LanguageTable.Chinese, ["pt"] = LanguageTable.Portuguese, ["gl"] = LanguageTable.Portuguese,
        ["fa"] = LanguageTable.Farsi, ["prs"] = LanguageTable.Farsi, ["es"] = LanguageTable.Spanish,
        ["id"] = LanguageTable.Indonesian, ["in"] = LanguageTable.Indonesian, ["ms"] = LanguageTable.Indonesian,
        ["fr"] = LanguageTable.French, ["ne"] = LanguageTable.Nepali, ["sr"] = LanguageTable.Serbian,
        ["hr"] = LanguageTable.Serbian, ["bs"] = LanguageTable.Serbian, ["sh"] = LanguageTable.Serbian,
        ["cnr"] = LanguageTable.Serbian, ["tr"] = LanguageTable.Turkish, ["ru"] = LanguageTable.Russian,
        ["nl"] = LanguageTable.Dutch, ["af"] = LanguageTable.Dutch, ["li"] = LanguageTable.Dutch,
        ["de"] = LanguageTable.German, ["gsw"] = LanguageTable.German, ["lb"] = LanguageTable.German,
        ["en"] = LanguageTable.English,
    };

    public static int FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static int FromEnvironment(Func<string, string?> variable)
    {
        foreach (string name in _variables)
            if (variable(name) is { Length: > 0 } locale) return FromLocale(locale);
        return LanguageTable.English;
    }

    /// <summary>"de_DE.UTF-8", "pt-BR", "sr_RS@latin", "zh_CN.GB18030", "C": the language code before the region.</summary>
    public static int FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return LanguageTable.English;
        string code = locale.Trim();
        int end = code.IndexOfAny(new[] { '_', '-', '.', '@' });
        if (end >= 0) code = code[..end];
        return _byCode.TryGetValue(code.ToLowerInvariant(), out int language) ? language : LanguageTable.English;
    }
}
