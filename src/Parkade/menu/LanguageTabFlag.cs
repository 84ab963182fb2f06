using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The options' language tab shows the flag of the language the game speaks now: the flag of the current code's
/// mark in the language table (English for a code the table does not list), kept up as the language changes.
/// </summary>
public sealed class LanguageTabFlag : Component
{
    private readonly Action<string> _onLanguageChanged;
    private ILocalization? _listening;
    private Sprite?[] _sprites = [];

    public LanguageTabFlag()
    {
        _onLanguageChanged = _ => Apply();
    }

    /// <summary>The image that shows the flag.</summary>
    public Image? Target { get; set; }

    /// <summary>Flag sprite names by mark index, in the order of <see cref="LanguageTable.Codes"/>.</summary>
    public string[] Flags { get; set; } = [];

    /// <summary>Shows the current language's flag now.</summary>
    public void Apply()
    {
        if (Target == null || Flags.Length == 0)
        {
            return;
        }

        if (_sprites.Length != Flags.Length)
        {
            _sprites = new Sprite?[Flags.Length];
        }

        var index = LanguageTable.IndexOf(Engine.Services.Localization.CurrentLanguage);
        if (index >= Flags.Length)
        {
            index = 0;
        }

        Target.Sprite = _sprites[index] ??= new Sprite(Flags[index]);
    }

    protected override void OnEnabled()
    {
        var localization = Engine.Services.Localization;
        if (_listening != localization)
        {
            StopListening();
            localization.LanguageChanged += _onLanguageChanged;
            _listening = localization;
        }

        Apply();
    }

    protected override void OnStart() => Apply();

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (_listening != null)
        {
            _listening.LanguageChanged -= _onLanguageChanged;
            _listening = null;
        }
    }
}
