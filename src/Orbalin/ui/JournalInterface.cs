using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// Writes to the standard output, one line each, what the interface shows whenever it changes, so that a program
/// driving the game's window from outside knows when to look and what it should see:
/// "canevas CanevasJeu" once the camera stands still facing a canvas; "element CanevasJeu/BoutonForward actif
/// Suivant" for each button, field and slider of the canvases (its path from its canvas, then "cache", "grise" or
/// "actif", then its label, text or value); "resultat Cube sauvegardé." for the entry panel's result text;
/// "chrono -00:04.98" for the chronometer's text ("chrono cache" while it is hidden); and "animations 3" for the
/// turns the cube in play still has to show. Line breaks in texts are written "\n".
/// It sits on the main camera's node.
/// </summary>
public sealed class JournalInterface : Component
{
    public const string Option = "--journal-interface";

    private static readonly string[] canevas =
    [
        NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.CanevasMenuJouer, NomsNoeuds.CanevasJeu,
        NomsNoeuds.CanevasReglages, NomsNoeuds.CanevasStats, NomsNoeuds.CanevasScreenOverlay,
    ];

    private readonly Dictionary<Selectable, string> etats = [];
    private List<(Selectable Element, string Chemin)> elements = [];
    private ControleurInterface interfaceJeu = null!;
    private string? dernierCanevas;
    private string? dernierResultat;
    private string? dernierChrono;
    private Label chrono = null!;
    private int dernieresAnimations = -1;

    /// <summary>Before the cube's animator, so that a turn that ends within the frame it starts is still seen queued.</summary>
    public override int ExecutionOrder => -100;

    protected override void Start()
    {
        interfaceJeu = GetRequiredComponent<ControleurInterface>();
        elements = canevas
            .Select(nom => Scene.Find(nom) ?? throw new InvalidOperationException($"The journal needs the canvas \"{nom}\"."))
            .SelectMany(c => c.GetComponentsInChildren<Selectable>(includeInactive: true).Select(s => (s, Chemin(c, s.Node))))
            .ToList();
        chrono = Scene.Find(NomsNoeuds.CanevasJeu)!.FindChild(NomsNoeuds.Chronometre)!.GetRequiredComponent<Label>();
    }

    protected override void Update()
    {
        EcrireCanevas();
        foreach (var (element, chemin) in elements)
        {
            string etat = $"{Etat(element)} {Echapper(Valeur(element))}";
            if (etats.TryGetValue(element, out var ancien) && ancien == etat)
                continue;
            etats[element] = etat;
            Ecrire($"element {chemin} {etat}");
        }
        string resultat = interfaceJeu.TexteResultat.GetRequiredComponent<Label>().Text;
        if (resultat != dernierResultat)
        {
            dernierResultat = resultat;
            Ecrire($"resultat {Echapper(resultat)}");
        }
        string texteChrono = chrono.Node.ActiveInHierarchy ? chrono.Text : "cache";
        if (texteChrono != dernierChrono)
        {
            dernierChrono = texteChrono;
            Ecrire($"chrono {texteChrono}");
        }
        int animations = GestionnaireJeu.Trouver(Scene)?.CubeInstancie is { IsDestroyed: false } cube
            ? cube.GetRequiredComponent<GestionAnimationsCube>().AnimationsAJouer.Count
            : 0;
        if (animations != dernieresAnimations)
        {
            dernieresAnimations = animations;
            Ecrire(string.Create(CultureInfo.InvariantCulture, $"animations {animations}"));
        }
    }

    private void EcrireCanevas()
    {
        if (!interfaceJeu.CameraImmobile)
        {
            dernierCanevas = null;
            return;
        }
        string nom = ControleurInterface.NomDuCanevas(interfaceJeu.CanevasActuel);
        if (nom == dernierCanevas)
            return;
        dernierCanevas = nom;
        Ecrire($"canevas {nom}");
    }

    private static string Etat(Selectable element) =>
        !element.Node.ActiveInHierarchy ? "cache" : element.IsInteractable ? "actif" : "grise";

    private static string Valeur(Selectable element) => element switch
    {
        InputField champ => champ.Text,
        Slider curseur => curseur.Value.ToString("0.###", CultureInfo.InvariantCulture),
        _ => element.Node.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "",
    };

    private static string Chemin(Node canevas, Node element)
    {
        var noms = new List<string>();
        for (var n = element; n != null && n != canevas; n = n.Parent)
            noms.Add(n.Name);
        noms.Add(canevas.Name);
        noms.Reverse();
        return string.Join('/', noms);
    }

    private static string Echapper(string texte) => texte.Replace("\n", "\\n", StringComparison.Ordinal);

    // It runs first in the frame: what the other components change after it shows in the next frame, which a line
    // written asks for, so that the journal never stops on a state older than the screen's.
    private void Ecrire(string ligne)
    {
        Console.Out.WriteLine(ligne);
        Console.Out.Flush();
        Time.RequestFrame();
    }
}
