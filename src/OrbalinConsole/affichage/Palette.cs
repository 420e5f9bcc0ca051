using Orbalin.Model;

namespace OrbalinConsole.Affichage;

/// <summary>
/// The escape sequences for one <see cref="ModeCouleurs"/>: the game's ground, text styles and the stickers' colours.
/// Where orange cannot be shown, every sticker carries its colour's letter, so that the six faces stay apart.
/// </summary>
public sealed class Palette
{
    /// <summary>The terminal's own colours, given back when the game ends; empty when no sequence is read.</summary>
    public string Reinitialiser { get; }

    /// <summary>
    /// Light text on a dark ground, the game's own: the white stickers then show on terminals whose background is
    /// white, as xterm's is by default.
    /// </summary>
    public string Normal { get; }

    public string FondNormal { get; }

    public string Gras { get; }

    public string Attenue { get; }

    /// <summary>Rouge, Orange, Blanc, Jaune, Bleu, Vert, then the grey of a missing sticker. Bleu is L: B is Blanc's.</summary>
    private const string lettres = "ROBJLV?";

    private static readonly int[] palette256 = { 196, 208, 231, 226, 27, 34, 240 };

    private static readonly (int R, int V, int B)[] rvb =
    {
        (220, 20, 20), (255, 135, 0), (255, 255, 255), (255, 225, 0), (0, 80, 230), (0, 170, 60), (110, 110, 110),
    };

    /// <summary>Background codes of the 16 colours; magenta stands for orange, which they lack.</summary>
    private static readonly int[] fond16 = { 41, 45, 107, 103, 44, 42, 100 };

    private static readonly int[] texte16 = { 91, 95, 97, 93, 94, 92, 90 };

    public Palette(ModeCouleurs mode)
    {
        Mode = mode;
        var sequences = mode != ModeCouleurs.SansCouleur;
        Reinitialiser = sequences ? "\u001b[0m" : "";
        Gras = sequences ? "\u001b[1m" : "";
        Attenue = sequences ? "\u001b[2m" : "";
        (Normal, FondNormal) = mode switch
        {
            ModeCouleurs.SansCouleur => ("", ""),
            ModeCouleurs.Couleurs16 => ("\u001b[0;97;40m", "\u001b[40m"),
            ModeCouleurs.CouleursVraies => ("\u001b[0;38;2;208;208;208;48;2;38;38;38m", "\u001b[48;2;38;38;38m"),
            _ => ("\u001b[0;38;5;252;48;5;235m", "\u001b[48;5;235m"),
        };
    }

    public ModeCouleurs Mode { get; }

    /// <summary>True when the stickers carry their colour's letter.</summary>
    public bool AvecLettres => Mode is ModeCouleurs.SansCouleur or ModeCouleurs.Couleurs16;

    public static char Lettre(Couleur couleur) => lettres[Index(couleur)];

    /// <summary>The line that names the letters, under the net when they show.</summary>
    public const string Legende = "R rouge · O orange · B blanc · J jaune · L bleu · V vert";

    public string Fond(Couleur couleur) => Mode switch
    {
        ModeCouleurs.SansCouleur => "",
        ModeCouleurs.Couleurs16 => "\u001b[" + fond16[Index(couleur)] + "m",
        ModeCouleurs.CouleursVraies => "\u001b[48;2;" + Rvb(couleur) + "m",
        _ => "\u001b[48;5;" + palette256[Index(couleur)] + "m",
    };

    public string Texte(Couleur couleur) => Mode switch
    {
        ModeCouleurs.SansCouleur => "",
        ModeCouleurs.Couleurs16 => "\u001b[" + texte16[Index(couleur)] + "m",
        ModeCouleurs.CouleursVraies => "\u001b[38;2;" + Rvb(couleur) + "m",
        _ => "\u001b[38;5;" + palette256[Index(couleur)] + "m",
    };

    /// <summary>Dark letters on the light stickers, light ones on the dark.</summary>
    public string TexteSurFond(Couleur couleur) =>
        Mode == ModeCouleurs.SansCouleur ? "" : couleur is Couleur.Blanc or Couleur.Jaune or Couleur.Vert ? "\u001b[30m" : "\u001b[97m";

    private static int Index(Couleur couleur) =>
        (int)couleur >= 0 && (int)couleur < lettres.Length - 1 ? (int)couleur : lettres.Length - 1;

    private static string Rvb(Couleur couleur)
    {
        var (r, v, b) = rvb[Index(couleur)];
        return r + ";" + v + ";" + b;
    }
}
