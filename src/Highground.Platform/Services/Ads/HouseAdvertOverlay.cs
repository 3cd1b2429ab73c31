/*
 * Builds the advert as a tree of scene objects in its constructor, without putting it into a
 * scene. The owner adds Root to a scene, passes the remaining time to SetSecondsLeft, listens to
 * CloseClicked and finally calls Destroy. No timer runs here and a click removes nothing by
 * itself, so when the advert ends is entirely the owner's decision.
 */
using System.Globalization;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Platform.Services.Ads;

/// <summary>
/// The full-screen house advert: a dark backdrop over everything, the offer it is given in a
/// coloured panel, a countdown and a close button. It catches every pointer while it is up.
/// </summary>
internal sealed class HouseAdvertOverlay
{
    public const string RootName = "AdvertOverlay";
    public const string CloseButtonName = "AdCloseButton";
    public const string Label = "ADVERTISEMENT";

    // Above every screen of the game.
    private const int SortOrder = 30000;

    private static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.07f, 0.96f);
    private static readonly Rgba PanelColour = new(0.80f, 0.42f, 0.12f);
    private static readonly Rgba CloseColour = new(0.25f, 0.27f, 0.30f);
    private static readonly Rgba LabelColour = new(0.75f, 0.78f, 0.82f);

    private readonly Text _countdown;
    /// <summary>
    /// Starts at -1, below the zero that SetSecondsLeft clamps to, so the first call writes the
    /// text even when no time is left.
    /// </summary>
    private int _shownSeconds = -1;

    public HouseAdvertOverlay(string offer, string subtitle)
    {
        Root = new SceneObject(RootName);
        Root.AddComponent<Canvas>().SortOrder = SortOrder;

        // Parent of all the other elements, so their anchors are relative to this stretched area.
        var backdrop = Element("Background", Root);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent<Image>().Color = Backdrop;

        // Anchored to the middle of the top edge; the negative y moves it 60 units down from
        // there.
        var label = Element("AdLabel", backdrop.SceneObject, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(600, 50));
        AddText(label, Label, 28, bold: true, LabelColour);

        var panel = Element("HouseAdvert", backdrop.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 380));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Color = PanelColour;
        panelImage.CornerRadius = 18;
        AddText(Element("Offer", panel.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(720, 80)), offer, 40, bold: true, Rgba.White);
        AddText(Element("Subtitle", panel.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(720, 50)), subtitle, 26, bold: false, Rgba.White);

        // Left empty until the first SetSecondsLeft. It shares the close button's top right
        // anchor: the two positions are 170 units apart and the half widths add up to 130 + 32 =
        // 162, so widening either one soon makes them overlap.
        _countdown = AddText(Element("Countdown", backdrop.SceneObject, new Vector2(1f, 1f), new Vector2(-230, -50), new Vector2(260, 40)), "", 24, bold: false, LabelColour);

        var close = Element(CloseButtonName, backdrop.SceneObject, new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(64, 64));
        var closeImage = close.SceneObject.AddComponent<Image>();
        closeImage.Color = CloseColour;
        // Half of the 64 unit side, which rounds the square into a circle; change the two
        // together.
        closeImage.CornerRadius = 32;
        var button = close.SceneObject.AddComponent<Button>();
        AddText(Element("CloseLabel", close.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)), "X", 30, bold: true, Rgba.White)
            .RaycastTarget = false;
        // Only passes the button's stream on; the subscriber has to close the advert.
        CloseClicked = button.OnClick;
    }

    public SceneObject Root { get; }

    public Observable<Unit> CloseClicked { get; }

    /// <summary>Shows the whole seconds left; the text changes only when the number does.</summary>
    public void SetSecondsLeft(double seconds)
    {
        // Rounds up, so 4.2 shows 5 and 0.3 shows 1; zero appears only once the time is used up.
        // Negative input, from a tick that comes late, also shows 0.
        int whole = (int)Math.Ceiling(Math.Max(0, seconds));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        _countdown.Value = string.Create(CultureInfo.InvariantCulture, $"Closes in {whole}");
    }

    /// <summary>
    /// Every element hangs below Root, so the owner has no other object to clean up.
    /// </summary>
    public void Destroy() => Root.Destroy();

    private static RectTransform Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent);
        // Both anchors sit on one point, so the size comes from the given size alone and does not
        // grow with the parent.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static RectTransform Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>();
    }

    private static Text AddText(RectTransform at, string value, float size, bool bold, Rgba colour)
    {
        var text = at.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = colour;
        // Texts take no pointer hits. The "X" covers the whole close button, and would otherwise
        // lie between the pointer and the button's image.
        text.RaycastTarget = false;
        return text;
    }
}
