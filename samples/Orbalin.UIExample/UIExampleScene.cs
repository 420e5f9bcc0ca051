/*
 * Builds the example scene in code and runs it in a window. Build creates the camera and event
 * system, then the settings canvas, the statistics canvas and the overlay, and links them through
 * listeners: validating writes to the result label, while two other buttons open the modal panel
 * held by the overlay. The small helpers at the end give labels, buttons and sliders their common
 * look and behaviour.
 */
using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Engine.UI;

namespace Orbalin.Samples.UI;

/// <summary>
/// A small scene that uses the whole interface toolkit, for trying it by hand and as a pattern for the menus:
/// two world-space canvases (one turned beside the first), the overlay with a fading modal panel, buttons in
/// every state, labels with accents and line breaks, both kinds of input field with their placeholders, and two
/// sliders with their value labels.
/// </summary>
public static class UIExampleScene
{
    /// <summary>
    /// Shared by the settings, statistics and modal panels.
    /// </summary>
    private static readonly Color panel = new(0.12f, 0.13f, 0.18f);
    private static readonly Color text = new(0.92f, 0.92f, 0.95f);

    public static Scene Build()
    {
        var scene = new Scene();
        var eye = scene.CreateNode("MainCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        UIFactory.EventSystem(scene);

        var settings = UIFactory.WorldCanvas(scene, "CanevasReglages", new Vector2(900, 640), new Vector3(-180, 0, 760), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.12f));
        var root = UIFactory.Image(settings.Node, "PanelReglages", Vector2.Zero, new Vector2(900, 640), panel, 28).Node;
        Label(root, "Titre", new Vector2(0, 270), new Vector2(800, 60), "Réglages — é è à ç ô", 48);

        Label(root, "TexteTaille", new Vector2(-300, 180), new Vector2(220, 50), "Taille", 30);
        var size = UIFactory.InputField(root, "FieldTaille", new Vector2(80, 180), new Vector2(460, 56), ContentType.IntegerNumber, "Taille du cube [2, 17]", 30);
        Label(root, "TexteNom", new Vector2(-300, 110), new Vector2(220, 50), "Nom", 30);
        var name = UIFactory.InputField(root, "FieldNom", new Vector2(80, 110), new Vector2(460, 56), ContentType.Alphanumeric, "Nom de la sauvegarde", 30);

        SliderWithValue(root, "Duree", "Durée d'un quart de tour", 30, 0, 2, 0.5f, wholeNumbers: false);
        SliderWithValue(root, "Volume", "Volume de la musique", -40, 0, 10, 7, wholeNumbers: true);

        var result = Label(root, "TexteResultat", new Vector2(0, -120), new Vector2(800, 70), "Entrez une taille et un nom,\npuis validez.", 28);
        var validate = Button(root, "BoutonValider", new Vector2(-280, -230), "Valider");
        // The fields are read at each click, not when the listener is added, so the message shows
        // what is typed at that moment. Either field being empty gives the warning; no cube is
        // made and nothing is saved.
        validate.OnClick.AddListener(() => result.Text = size.Text.Length == 0 || name.Text.Length == 0
            ? "Il manque la taille ou le nom."
            : $"Cube de taille {size.Text}\nsauvegardé sous « {name.Text} ».");
        var warn = Button(root, "BoutonAvertir", new Vector2(0, -230), "Avertir");
        var disabled = Button(root, "BoutonIndisponible", new Vector2(280, -230), "Indisponible");
        disabled.Interactable = false;

        // Seen from the origin, (560, 760) lies about 36.4° to the side, so a turn of π/5, or 36°,
        // sets the canvas nearly square to that line of sight.
        var stats = UIFactory.WorldCanvas(scene, "CanevasStats", new Vector2(600, 500), new Vector3(560, 0, 760),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 5));
        var statsPanel = UIFactory.Image(stats.Node, "PanelStatistiques", Vector2.Zero, new Vector2(600, 500), panel, 28).Node;
        Label(statsPanel, "Taille", new Vector2(0, 180), new Vector2(500, 60), "3 × 3", 44);
        Label(statsPanel, "MeilleurTemps", new Vector2(0, 60), new Vector2(500, 120), "Aucune tentative effectuée.\nUn canevas tourné de 36°.", 24);
        var erase = Button(statsPanel, "BoutonEffacerStats", new Vector2(0, -160), "Effacer");

        var overlay = UIFactory.OverlayCanvas(scene, "CanevasScreenOverlay", referenceHeight: 720);
        var readout = Label(overlay.Node, "TexteSurvol", Vector2.Zero, new Vector2(520, 40), "", 24);
        var readoutRect = readout.Node.GetComponent<RectTransform>()!;
        // Both anchors and the pivot go to the top left corner, so the position below is an inset
        // from there: 16 to the right and 12 down. The empty text is filled in by the readout
        // component on its updates.
        readoutRect.AnchorMin = readoutRect.AnchorMax = readoutRect.Pivot = new Vector2(0, 1);
        readoutRect.AnchoredPosition = new Vector2(16, -12);
        readout.HorizontalAlignment = HorizontalAlignment.Left;
        readout.Node.AddComponent<ExamplePointerReadout>();

        // Built before the listeners are added, since both buttons open this one instance.
        var modal = Modal(overlay.Node);
        warn.OnClick.AddListener(modal.Show);
        erase.OnClick.AddListener(modal.Show);
        return scene;
    }

    /// <summary>Opens the window on the example and runs it until the window is closed.</summary>
    public static void Run()
    {
        // The renderer is declared after the host it is attached to, so it is disposed first.
        using var host = new RaylibHost(Build());
        using var canvases = CanvasRenderer.Attach(host);
        host.Run();
    }

    private static ExampleModalPanel Modal(Node overlay)
    {
        // The zero size is only a start: Stretch then makes the background follow its parent's
        // rectangle. The panel component later fades this same image.
        var background = UIFactory.Image(overlay, "PanelSaveWarning", Vector2.Zero, Vector2.Zero, Color.Clear);
        background.Node.GetComponent<RectTransform>()!.Stretch();
        // ExampleModalPanel finds this child by its name and throws if it is missing, so the two
        // strings must stay equal.
        var buttons = UIFactory.Image(background.Node, "PanelBoutons", Vector2.Zero, new Vector2(620, 260), panel, 24).Node;
        Label(buttons, "TexteQuestion", new Vector2(0, 60), new Vector2(560, 90), "La partie en cours sera perdue.\nContinuer ?", 30);
        // Added before the buttons because their listeners need it. Both answers only close the
        // panel; neither acts on a game.
        var modal = background.Node.AddComponent<ExampleModalPanel>();
        Button(buttons, "BoutonOui", new Vector2(-140, -70), "Oui").OnClick.AddListener(modal.Hide);
        Button(buttons, "BoutonNon", new Vector2(140, -70), "Non").OnClick.AddListener(modal.Hide);
        // Starts hidden; Show activates the node again before it plays the opening.
        background.Node.SetActive(false);
        return modal;
    }

    /// <summary>
    /// Lays out one row at height y: caption, slider and value. The name gives the nodes theirs, so
    /// "Duree" makes TexteDuree, SliderDuree and ValeurDuree.
    /// </summary>
    private static void SliderWithValue(Node parent, string name, string caption, float y, float min, float max, float value, bool wholeNumbers)
    {
        Label(parent, "Texte" + name, new Vector2(-250, y), new Vector2(320, 40), caption, 26);
        var slider = UIFactory.Slider(parent, "Slider" + name, new Vector2(110, y), new Vector2(300, 14), min, max, value, wholeNumbers);
        var shown = Label(parent, "Valeur" + name, new Vector2(340, y), new Vector2(100, 40), Format(value), 26);
        // The label is first written from the starting value, then only when the slider reports a
        // change.
        slider.OnValueChanged.AddListener(v => shown.Text = Format(v));
    }

    /// <summary>
    /// At most one decimal, with the separator of the current culture: 7 stays "7", and 0.5 reads
    /// "0,5" in French. Halves go to the even digit, so 0.25 gives 0.2.
    /// </summary>
    private static string Format(float value) => Math.Round((double)value, 1).ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Every label made here gets the shared text colour, which the factory call is not given.
    /// </summary>
    private static Label Label(Node parent, string name, Vector2 position, Vector2 size, string content, float fontSize)
    {
        var label = UIFactory.Label(parent, name, position, size, content, fontSize);
        label.Color = text;
        return label;
    }

    /// <summary>
    /// The hover component requires a Button on its own node, so it is added to the node the
    /// factory returns. It also rewrites that node's scale on each update, so a scale set elsewhere
    /// would not last.
    /// </summary>
    private static Button Button(Node parent, string name, Vector2 position, string caption)
    {
        var button = UIFactory.Button(parent, name, position, new Vector2(220, 64), caption, 30);
        button.Node.AddComponent<ExampleHoverGrow>();
        return button;
    }
}
