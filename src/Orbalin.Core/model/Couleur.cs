namespace Orbalin.Model;

/// <summary>The six sticker colours in opposite pairs: pair k belongs to axis k, its first colour on the low side.</summary>
public enum Couleur
{
    Rouge = 0,
    Orange = 1,
    Blanc = 2,
    Jaune = 3,
    Bleu = 4,
    Vert = 5,
    Rien = 6,
}
