using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The banner across the top of the main menu that says the data folder cannot be used, with its path: it stays,
/// whichever way the camera turns, until the player closes it.
/// </summary>
public static class ConstructeurBandeauDossier
{
    public const string Nom = "BandeauDossierDonnees";
    public const string NomTexte = "Texte";
    public const string NomFermer = "BoutonFermer";

    private static readonly Vector2 taille = new(1460, 80);
    private static readonly Color couleur = new(0.55f, 0.16f, 0.12f, 0.95f);

    public static Node Construire(Scene scene, string probleme)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var menu = scene.Find(NomsNoeuds.CanevasMenuPrincipal) ?? throw new InvalidOperationException("The banner goes on the main menu, which is not built.");
        // Above the title, clear of it.
        var bandeau = UIFactory.Image(menu, Nom, new Vector2(0, DispositionCanevas.Taille.Y / 2 - 15 - taille.Y / 2), taille, couleur, 10).Node;
        var texte = UIFactory.Label(bandeau, NomTexte, new Vector2(-50, 0), new Vector2(taille.X - 140, taille.Y - 10), probleme, 24);
        texte.Color = Color.White;
        var fermer = UIFactory.Button(bandeau, NomFermer, new Vector2(taille.X / 2 - 50, 0), new Vector2(70, 56), "×", 40);
        fermer.OnClick.AddListener(() => bandeau.SetActive(false));
        return bandeau;
    }
}
