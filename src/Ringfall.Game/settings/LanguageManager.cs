using Ringfall.Engine;
using Ringfall.Game.Core;

namespace Ringfall.Game.Settings;

/// <summary>Holds the interface language and announces every change to the translated labels.</summary>
public sealed class LanguageManager : PersistentSingleton<LanguageManager>
{
    private SystemLanguage _currentLanguage = SystemLanguage.English;

    /// <summary>Raised with the new language on every change; shared by all instances of the current runtime.</summary>
    public static event Action<SystemLanguage>? OnLanguageChanged
    {
        add
        {
            if (value is not null) Runtime.Current.Registry.GetOrAdd<LanguageListeners>().Changed.AddListener(value);
        }
        remove
        {
            // A label let go after its runtime shut down has nothing left to leave.
            if (value is not null && Runtime.CurrentOrNull?.Registry.Get<LanguageListeners>() is { } listeners) listeners.Changed.RemoveListener(value);
        }
    }

    internal Configuration? _config { get; set; }

    public SystemLanguage CurrentLanguage => _currentLanguage;

    /// <summary>Whether a language has been announced yet; until then labels keep the text they were made with.</summary>
    public bool HasAnnounced { get; private set; }

    protected override void Start()
    {
        if (_config is null)
        {
            Log.Error("O Config de Language Manager está vazio");
            return;
        }
        _currentLanguage = _config.TargetLanguage;
        ChangeLanguage(_currentLanguage);
    }

    public void ChangeLanguage(SystemLanguage newLanguage)
    {
        _currentLanguage = newLanguage;
        HasAnnounced = true;
        SceneObject.Runtime.Registry.Get<LanguageListeners>()?.Changed.Invoke(newLanguage);
    }
}
