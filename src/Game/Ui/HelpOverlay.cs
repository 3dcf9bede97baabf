namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// The controls and keys over everything, shown and hidden with F1 or H and closed with a click
/// or the back key. Game time stands still while it shows, so drags neither walk nor dash.
/// </summary>
public sealed class HelpOverlay : Component
{
    public const int SortingOrder = 2000;
    private const float CardWidth = 1000f;
    private const float RowHeight = 120f;
    private const float KeyColumnWidth = 320f;
    private const float TitleHeight = 190f;
    private const float FooterHeight = 230f;

    private GameObject _panel = null!;
    private bool _froze;
    private float _timeScaleBefore = 1f;
    private bool _resumeAtEndOfFrame;
    private long _closedByBackFrame = -1;

    public bool IsShowing => _panel.ActiveSelf;

    /// <summary>The back key of this frame closed the help, so it means nothing more.</summary>
    public bool ClosedByBackThisFrame => _closedByBackFrame == Time.FrameCount;

    public static HelpOverlay Build(World world)
    {
        var canvas = OverlayWidgets.Layer(world, "Help", SortingOrder);
        var overlay = canvas.GameObject.AddComponent<HelpOverlay>();
        var (panel, column) = OverlayParts.DimmedPanel(canvas, "Help Panel");
        var close = panel.AddComponent<Button>();
        close.PressedTint = Color.White;
        close.Clicked += overlay.Hide;
        BuildCard(column);
        panel.SetActive(false);
        overlay._panel = panel;
        return overlay;
    }

    public void Show()
    {
        if (IsShowing) return;
        _panel.SetActive(true);
        _resumeAtEndOfFrame = false;
        if (_froze || Time.TimeScale == 0f) return;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        _froze = true;
    }

    /// <summary>Hides at once; game time runs again from the next frame, so the click or key that closed it moves nobody.</summary>
    public void Hide()
    {
        if (!IsShowing) return;
        _panel.SetActive(false);
        _resumeAtEndOfFrame = _froze;
    }

    protected override void Update()
    {
        var input = World.Input;
        // H is typed text while an input field has the keyboard.
        bool toggle = input.WasPressed(InputKey.F1) || (input.WasPressed(InputKey.H) && World.Ui.FocusedInputField == null);
        if (IsShowing && (toggle || input.BackPressed))
        {
            if (input.BackPressed) _closedByBackFrame = Time.FrameCount;
            Hide();
        }
        else if (!IsShowing && toggle) Show();
    }

    protected override void LateUpdate()
    {
        if (!_resumeAtEndOfFrame) return;
        _resumeAtEndOfFrame = false;
        _froze = false;
        // Something else that froze the game meanwhile (a video, a pop-up) keeps its own scale.
        if (Time.TimeScale == 0f) Time.TimeScale = _timeScaleBefore;
    }

    private static void BuildCard(Transform column)
    {
        var rows = OverlayTexts.HelpRows;
        float height = TitleHeight + rows.Count * RowHeight + FooterHeight;
        var card = OverlayParts.Centred(column, "Help Card", Vector2.Zero, new Vector2(CardWidth, height));
        var background = card.GameObject.AddComponent<Image>();
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = 40f;
        background.Color = OverlayParts.Card;

        float top = height / 2f;
        var title = OverlayParts.Centred(card.Transform, "Help Title", new Vector2(0f, top - TitleHeight / 2f), new Vector2(CardWidth, TitleHeight));
        OverlayParts.Label(title, OverlayTexts.HelpTitle, 88f, Color.White).Bold = true;

        float actionWidth = CardWidth - 120f - KeyColumnWidth - 30f;
        for (int i = 0; i < rows.Count; i++)
        {
            float y = top - TitleHeight - (i + 0.5f) * RowHeight;
            var keys = OverlayParts.Centred(card.Transform, "Help Keys " + i, new Vector2(-CardWidth / 2f + 60f + KeyColumnWidth / 2f, y),
                new Vector2(KeyColumnWidth, RowHeight));
            OverlayParts.Label(keys, rows[i].Keys, 48f, OverlayParts.Gold, TextAlignment.Left).Bold = true;
            var action = OverlayParts.Centred(card.Transform, "Help Action " + i, new Vector2(CardWidth / 2f - 60f - actionWidth / 2f, y),
                new Vector2(actionWidth, RowHeight));
            OverlayParts.Label(action, rows[i].Action, 46f, Color.White, TextAlignment.Left);
        }

        float footer = -height / 2f + FooterHeight / 2f;
        var note = OverlayParts.Centred(card.Transform, "Help Pause Note", new Vector2(0f, footer + 40f), new Vector2(CardWidth - 120f, 90f));
        OverlayParts.Label(note, OverlayTexts.HelpPauseNote, 44f, Color.White);
        var hint = OverlayParts.Centred(card.Transform, "Help Close Hint", new Vector2(0f, footer - 55f), new Vector2(CardWidth - 120f, 80f));
        OverlayParts.Label(hint, OverlayTexts.HelpCloseHint, 38f, OverlayParts.Faint);
    }
}
