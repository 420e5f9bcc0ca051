using Orbalin.Model;

namespace OrbalinConsole.Commandes;

/// <summary>One line typed at the prompt, once understood.</summary>
public sealed class Commande
{
    public Commande(TypeCommande type, int taille = 0, string nom = "", IReadOnlyList<Mouvement>? mouvements = null, string texte = "")
    {
        Type = type;
        Taille = taille;
        Nom = nom;
        Mouvements = mouvements ?? Array.Empty<Mouvement>();
        Texte = texte;
    }

    public TypeCommande Type { get; }

    /// <summary>Size of a new cube or of a time trial; 0 when the line gave none.</summary>
    public int Taille { get; }

    /// <summary>Save name for saving and loading.</summary>
    public string Nom { get; }

    public IReadOnlyList<Mouvement> Mouvements { get; }

    /// <summary>The moves as the player typed them, to show back in the same letters.</summary>
    public string Texte { get; }
}
