namespace Parkade.Services;

/// <summary>
/// The pages the game opens outside itself. They are settings of the build, not code, so they ship as
/// content/links.json inside the assembly; every one is checked when the file is read, so a bad address fails at
/// load with the file and field named instead of silently doing nothing when the player presses the button.
/// </summary>
public sealed class LinkSettings
{
    public const string DefaultFileName = "links.json";

    /// <summary>The wallet's link list: index 3 is the game's own page, the one the rating action opens.</summary>
    public const int GamePageIndex = 3;

    internal const string ResourceName = "Parkade.Content.links.json";

    internal LinkSettings(string source, string gamePage, string facebookPage, string twitterPage, string otherGamePage, string developerPage)
    {
        Source = source;
        GamePage = gamePage;
        FacebookPage = facebookPage;
        TwitterPage = twitterPage;
        OtherGamePage = otherGamePage;
        DeveloperPage = developerPage;
    }

    /// <summary>Where the settings came from (file name), for messages.</summary>
    public string Source { get; }

    /// <summary>The game's own project page, where the player rates it.</summary>
    public string GamePage { get; }

    public string FacebookPage { get; }

    public string TwitterPage { get; }

    /// <summary>The page of the maker's other game.</summary>
    public string OtherGamePage { get; }

    /// <summary>The maker's developer page, opened from the options menu.</summary>
    public string DeveloperPage { get; }

    /// <summary>
    /// The wallet's gift links by button index: 0 the Facebook page, 1 the Twitter page, 2 the other game, 3 this
    /// game's page. Null for any other index.
    /// </summary>
    public string? GiftLink(int index) => index switch
    {
        0 => FacebookPage,
        1 => TwitterPage,
        2 => OtherGamePage,
        GamePageIndex => GamePage,
        _ => null,
    };

    /// <summary>The game's own settings.</summary>
    public static LinkSettings LoadDefault()
    {
        using var stream = typeof(LinkSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new LinkSettingsException(DefaultFileName, "(resource)", $"the embedded resource {ResourceName} is missing from {typeof(LinkSettings).Assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), DefaultFileName);
    }

    /// <summary>Settings from JSON text; <paramref name="fileName"/> names them in error messages.</summary>
    public static LinkSettings Parse(string json, string fileName) => LinkSettingsReader.Read(json, fileName);

    public static LinkSettings LoadFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));
}
