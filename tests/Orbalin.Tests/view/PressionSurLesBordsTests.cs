using System.Numerics;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

/// <summary>
/// A press on the dark edge between two stickers holds the sticker of the piece the ray met, on the face whose plane
/// it crossed, so that a quick drag started there turns a layer as one started on a sticker does.
/// </summary>
public sealed class PressionSurLesBordsTests
{
    [Theory]
    [InlineData(3, "entre deux facettes")]
    [InlineData(3, "au coin de quatre facettes")]
    [InlineData(17, "entre deux facettes")]
    [InlineData(17, "au coin de quatre facettes")]
    public void Un_glissement_commence_sur_un_bord_tourne_une_couche(int taille, string bord)
    {
        var jeu = SceneDeJeu.Creer(taille);
        var joueur = new GlissementJoueur(jeu);
        int m = taille / 2;
        var facette = joueur.Facette(m, m, 0, Couleur.Bleu);
        var droite = joueur.Facette(m + 1, m, 0, Couleur.Bleu);
        var dessous = joueur.Facette(m, m + 1, 0, Couleur.Bleu);
        var point = bord == "entre deux facettes"
            ? (facette.Position + droite.Position) / 2
            : (droite.Position + dessous.Position) / 2;
        Assert.False(jeu.Scene.Physics.Raycast(joueur.Camera.ScreenPointToRay(joueur.Ecran(point)), out var impact)
            && impact.Node.Tag == GlissementCube.TagFacette, "the point is not on an edge");

        var depart = joueur.Ecran(point);
        jeu.Hote.PointerMove(depart);
        jeu.Hote.PointerDown();
        jeu.Hote.Step();
        Assert.True(jeu.Glissement.FacetteEstSelectionnee);
        // Held still on the edge, nothing turns.
        jeu.Hote.Step(3);
        Assert.False(jeu.Glissement.MouvementCourantEstCalcule);

        var haut = joueur.DirectionMonde(-Vector3.UnitY);
        joueur.Deplacer(depart + joueur.DirectionEcran(facette, haut) * joueur.PixelsPourAngle(facette, haut, 60));
        joueur.Relacher();
        jeu.JouerJusquAuRepos();

        Assert.Equal(1, jeu.Controleur.NbMouvementsExecutes);
        Assert.Equal(Axe.X, jeu.Controleur.Cube.MouvementsExecutes[0].AxeABloquer);
        ConcordanceCube.Verifier(jeu.Cube);
        Assert.Empty(jeu.Hote.Errors);
    }
}
