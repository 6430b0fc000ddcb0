using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>The card that introduces something new: one line shown for a few seconds the first time an
/// enemy kind, gate kind, obstacle or boss comes into view. What has been introduced is remembered in the
/// stored settings, so each card is seen once (until the settings are reset). Cards that arrive while one
/// is up wait their turn.</summary>
public sealed class IntroCard : Component
{
    /// <summary>Stored-settings keys of introductions start with this, apart from the shop's and the sound's.</summary>
    public const string KeyPrefix = "Intro_";

    private static readonly WorldStatic<IntroCard> instanceSlot = new();

    public static IntroCard? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public GameObject? _Card;
    public UIText? _Label;
    public float _ShowTime = 3.5f;

    private readonly Queue<string> pending = new(4);
    private float shownFor;
    private bool showing;

    public bool Showing => showing;

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }

        SetCard(false);
    }

    /// <summary>Shows <paramref name="text"/> unless <paramref name="storedKey"/> was introduced before;
    /// true when it was new.</summary>
    public bool Introduce(string storedKey, string text)
    {
        if (string.IsNullOrEmpty(storedKey))
        {
            return false;
        }

        var settings = World.Module<StorageModule>().Settings;
        if (settings.GetInt(storedKey, 0) != 0)
        {
            return false;
        }

        settings.SetInt(storedKey, 1);
        pending.Enqueue(text);
        if (!showing)
        {
            ShowNext();
        }

        return true;
    }

    protected override void OnUpdate()
    {
        if (!showing)
        {
            return;
        }

        shownFor += Time.DeltaTime;
        if (shownFor >= _ShowTime)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (!pending.TryDequeue(out var text))
        {
            showing = false;
            SetCard(false);
            return;
        }

        showing = true;
        shownFor = 0f;
        if (IsAlive(_Label))
        {
            _Label.Text = text;
        }

        SetCard(true);
    }

    private void SetCard(bool shown)
    {
        if (IsAlive(_Card))
        {
            _Card.SetActive(shown);
        }
    }
}
