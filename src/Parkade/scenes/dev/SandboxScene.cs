/*
 * Build lays out a canvas with a button and a label, then puts a counting component on a separate
 * object and ties it to both. A press of Space, checked per frame, or a click on the button runs
 * the same counting step, which stores the new total in the engine's preferences, logs it and
 * refreshes the label. The total lives in the preferences rather than in the component, so a later
 * start shows the stored number again.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Dev;

/// <summary>
/// A small development scene: "PressCounter" counts Space presses and clicks on the "PressButton" in the store and
/// shows the count on "PressLabel", so a headless run has something persistent to prove with a script.
/// </summary>
public sealed class SandboxScene : SceneBuilder
{
    public const string CounterName = "PressCounter";

    public const string ButtonName = "PressButton";

    public const string LabelName = "PressLabel";

    public const string PressesKey = "Sandbox.Presses";

    public override string Name => "Sandbox";

    protected override void Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();

        var button = scene.CreateObject(ButtonName, canvasObject);
        var buttonRect = button.AddComponent<RectTransform>();
        buttonRect.SizeDelta = new Vector2(360f, 120f);
        buttonRect.AnchoredPosition = new Vector2(0f, -80f);
        var face = button.AddComponent<Image>();
        face.Color = Color.FromBytes(253, 180, 14);
        face.CornerRadius = 28f;
        var clicks = button.AddComponent<Button>();
        var caption = scene.CreateObject("PressCaption", button);
        // Stretched over the button, so the centred caption sits in the middle of the 360 x 120
        // face.
        caption.AddComponent<RectTransform>().Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "PRESS";
        captionText.FontSize = 44;
        captionText.Bold = true;
        captionText.Alignment = TextAlignment.MiddleCenter;
        captionText.Color = Color.FromBytes(24, 28, 36);

        var label = scene.CreateObject(LabelName, canvasObject);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.SizeDelta = new Vector2(800f, 100f);
        labelRect.AnchoredPosition = new Vector2(0f, 120f);
        var text = label.AddComponent<Text>();
        text.FontSize = 48;
        text.Alignment = TextAlignment.MiddleCenter;

        var counter = scene.CreateObject(CounterName).AddComponent<PressCounter>();
        // Set once the component already exists, hence the nullable property and the null check in
        // Show.
        counter.Label = text;
        clicks.OnClick.AddListener(counter.CountClick);
    }

    private sealed class PressCounter : Component
    {
        public Text? Label { get; set; }

        public void CountClick() => Count("button clicked");

        private void Count(string how)
        {
            // Reads the stored total afresh, so no copy in the component can drift from it: with 4
            // stored, a click writes 5, logs 5 and shows "Presses: 5".
            var presses = Engine.Prefs.GetInt(PressesKey) + 1;
            Engine.Prefs.SetInt(PressesKey, presses);
            Engine.Log.Line($"Sandbox: {how}, {PressesKey} = {presses}");
            Show(presses);
        }

        /// <summary>
        /// Shows the stored total without adding to it, so the label has text before the first
        /// press.
        /// </summary>
        protected override void OnStart() => Show(Engine.Prefs.GetInt(PressesKey));

        protected override void OnFrame()
        {
            if (Engine.Input.GetKeyDown(Key.Space))
            {
                Count("Space pressed");
            }
        }

        private void Show(int presses)
        {
            if (Label != null)
            {
                Label.Value = $"Presses: {presses}";
            }
        }
    }
}
