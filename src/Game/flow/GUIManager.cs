using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;

namespace Corvant.Game.Flow;

/// <summary>The other buttons of the settings panel: pause and resume, the three link buttons and the
/// reset of every stored setting. Links are per-scene settings; only web links are ever opened.</summary>
public sealed class GUIManager : Component
{
    public string _PlayStoreURL = "https://play.google.com/store/apps/details?id=com.corvant.game";
    public string _AppStoreURL = "https://apps.apple.com/app/corvant/id0000000000";
    public string _PrivacyPolicyURL = "https://corvant.game/privacy";
    public string _InstagramPageURL = "https://www.instagram.com/corvant.game/";

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>Forgets every stored setting (switches, tutorial flags, level number, shop flags) and
    /// reloads the scene; the save file with money and airplanes is left alone.</summary>
    public void ResetEverything()
    {
        World.Module<StorageModule>().Settings.DeleteAll();
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
    }

    public void OpenPrivacyPolicy() => OpenLink(_PrivacyPolicyURL);

    /// <summary>The desktop counts as the development machine, which opens the App Store page.</summary>
    public void RateUs()
    {
        switch (World.Services.Platform)
        {
            case PlatformKind.IPhone:
            case PlatformKind.Editor:
            case PlatformKind.Desktop:
                OpenLink(_AppStoreURL);
                break;
            case PlatformKind.Android:
                OpenLink(_PlayStoreURL);
                break;
        }
    }

    public void OpenInstagramPage() => OpenLink(_InstagramPageURL);

    /// <summary>A link from content could name a file or a program; only http and https pass.</summary>
    public static bool TryParseWebLink(string? text, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp)
        {
            return false;
        }

        link = parsed;
        return true;
    }

    private void OpenLink(string text)
    {
        if (TryParseWebLink(text, out var link))
        {
            World.Services.Links.Open(link);
        }
        else
        {
            StandardError.WriteLine($"{Name}: not opening '{text}': only http and https links are opened.");
        }
    }
}
