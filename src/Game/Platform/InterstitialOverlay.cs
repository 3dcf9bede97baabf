/*
 * Open builds the card, saves the current time scale, sets it to zero and shows the countdown.
 * Each Update then adds unscaled time and refreshes the close button, which becomes pressable once
 * the skip delay is over. Close puts the saved time scale back, destroys the card and tells the
 * owner through the closed callback.
 */
namespace SectorStrike.Game.Platform;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// The desktop's interstitial: a full-window card that freezes game time while it is up and
/// can be closed once its skip delay has passed in real time.
/// </summary>
internal sealed class InterstitialOverlay(string tag, float skipSeconds, Action<InterstitialOverlay> closed) : Component
{
    private float _elapsed;
    /// <summary>
    /// The scale found on opening, not a fixed 1, so a game already slowed or paused returns to
    /// that same state.
    /// </summary>
    private float _timeScaleBefore = 1f;
    private Button _close = null!;
    private Text _closeLabel = null!;

    public string PlacementTag => tag;

    public static InterstitialOverlay Open(Transform layer, string tag, float skipSeconds, Action<InterstitialOverlay> closed)
    {
        var root = OverlayWidgets.FullWindow(layer, "Interstitial " + tag);
        var overlay = root.GameObject.AddComponent(new InterstitialOverlay(tag, skipSeconds, closed));
        overlay.Build(root.Transform);
        // Must be read before the next line sets it to zero, or Close would restore a frozen game.
        overlay._timeScaleBefore = overlay.Time.TimeScale;
        overlay.Time.TimeScale = 0f;
        // Build leaves the button's caption empty; this fills it and sets whether it can be
        // pressed without waiting for the first Update.
        overlay.ShowSkipState();
        return overlay;
    }

    public bool CanSkip => _elapsed >= skipSeconds;

    /// <summary>
    /// Does not check CanSkip; the delay binds only the button, so code calling this takes the card
    /// down at once.
    /// </summary>
    public void Close()
    {
        // A second call must not restore the time scale again or run the callback twice.
        if (IsDestroyed || GameObject.IsDestroyRequested) return;
        Time.TimeScale = _timeScaleBefore;
        Destroy(GameObject);
        closed(this);
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        ShowSkipState();
    }

    private void ShowSkipState()
    {
        _close.Interactable = CanSkip;
        // Rounded up so the count never shows 0 while the button is still locked: with a delay of
        // 5 and 3.2 seconds gone, 1.8 remain and it shows 2.
        _closeLabel.Content = CanSkip
            ? "关闭"
            : MathF.Ceiling(skipSeconds - _elapsed).ToString(CultureInfo.InvariantCulture) + " 秒后可关闭";
    }

    private void Build(Transform root)
    {
        OverlayWidgets.Fill(root.GameObject.GetComponent<RectTransform>()!, new Color(0f, 0f, 0f, 0.78f));

        var card = OverlayWidgets.Pinned(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1200f));
        OverlayWidgets.Fill(card, new Color(0.97f, 0.95f, 0.9f), 36f);
        OverlayWidgets.AdBadge(card.Transform, new Vector2(0f, 1f), new Vector2(30f, -30f));

        var art = OverlayWidgets.Pinned(card.Transform, "Art", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(780f, 700f));
        OverlayWidgets.Fill(art, new Color(0.93f, 0.45f, 0.25f), 24f).RaycastTarget = false;
        OverlayWidgets.Label(art.Transform, "Title", "插屏广告", 110f, OverlayWidgets.Paper).Bold = true;
        var tagLine = OverlayWidgets.Pinned(art.Transform, "Tag", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(740f, 60f));
        OverlayWidgets.Label(tagLine.Transform, "Tag Label", tag, 40f, new Color(1f, 1f, 1f, 0.8f));

        _close = OverlayWidgets.TextButton(card.Transform, "Close Button", "", new Vector2(0.5f, 0f), new Vector2(0f, 60f),
            new Vector2(520f, 120f), new Color(0.25f, 0.27f, 0.32f));
        // TextButton returns only the button, so its caption is looked up among the children for
        // ShowSkipState to rewrite.
        _closeLabel = _close.GetComponentInChildren<Text>()!;
        _close.Clicked += Close;
    }
}
