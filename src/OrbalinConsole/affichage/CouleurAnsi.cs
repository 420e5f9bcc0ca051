using Orbalin.Model;

namespace OrbalinConsole.Affichage;

/// <summary>ANSI escape sequences for the stickers' colours, in the 256-colour palette that xterm and tmux share.</summary>
public static class CouleurAnsi
{
    /// <summary>The terminal's own colours, given back when the game ends.</summary>
    public const string Reinitialiser = "\u001b[0m";

    /// <summary>
    /// Light text on a dark grey ground, the game's own: the white stickers then show on terminals whose
    /// background is white, as xterm's is by default.
    /// </summary>
    public const string Normal = "\u001b[0;38;5;252;48;5;235m";

    public const string FondNormal = "\u001b[48;5;235m";
    public const string Gras = "\u001b[1m";
    public const string Attenue = "\u001b[2m";

    /// <summary>Palette index of each colour, in the order of <see cref="Couleur"/>; the last is the grey of a missing sticker.</summary>
    private static readonly int[] palette = { 196, 208, 231, 226, 27, 34, 240 };

    public static int IndexPalette(Couleur couleur) =>
        (int)couleur >= 0 && (int)couleur < palette.Length ? palette[(int)couleur] : palette[palette.Length - 1];

    public static string Fond(Couleur couleur) => "\u001b[48;5;" + IndexPalette(couleur) + "m";

    public static string Texte(Couleur couleur) => "\u001b[38;5;" + IndexPalette(couleur) + "m";
}
