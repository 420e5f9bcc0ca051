using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.UI;

/// <summary>
/// A player entering a real cube from the menus: the palette's buttons clicked, stickers pressed and swept across
/// where the camera shows them, the finish button, and the cube read back on screen and in the model.
/// </summary>
public sealed class PeintreCube
{
    private PeintreCube(JoueurMenus joueur) => Joueur = joueur;

    public JoueurMenus Joueur { get; }

    public HeadlessHost Hote => Joueur.Hote;

    public ModificateurFacettes Palette =>
        Joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.PanelModificateurFacettes).GetRequiredComponent<ModificateurFacettes>();

    public CubeInsolvableWarning Panneau =>
        Joueur.Noeud(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.PanelCubeInsolvableWarning).GetRequiredComponent<CubeInsolvableWarning>();

    public ControleurCube Cube => Joueur.Cube;

    /// <summary>From the main menu: "Entrer son cube" of the size, the camera arrived on the game canvas.</summary>
    public static PeintreCube Entrer(int taille, int largeur = 1280, int hauteur = 720)
    {
        var joueur = JoueurMenus.Ouvrir(largeur, hauteur);
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonEntrerSonCube", taille.ToString(System.Globalization.CultureInfo.InvariantCulture));
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
        return new PeintreCube(joueur);
    }

    public void Choisir(Couleur couleur) =>
        Joueur.Cliquer(NomsNoeuds.CanevasJeu, couleur == Couleur.Rien ? NomsNoeuds.BoutonRien : NomsNoeuds.PrefixeBouton + couleur);

    public void Terminer() => Joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonTermine);

    /// <summary>The shown sticker of the piece now standing at (i, j, k), on the side of the axis given.</summary>
    public Node Facette(int i, int j, int k, Axe axe)
    {
        var pieces = Joueur.Jeu.GenerateurCube!.Generateur!;
        var place = new Vector3(i + 0.5f, -(j + 0.5f), k + 0.5f);
        var piece = pieces.DepthFirst(includeInactive: false)
            .Single(p => p.Tag == GenerateurCube.TagPiece && Vector3.Distance(pieces.InverseTransformPoint(p.Position), place) < 0.01f);
        return piece.Children.Single(f => f.ActiveSelf && f.Tag == GlissementCube.TagFacette
            && MathF.Abs((pieces.InverseTransformPoint(f.Position) - place)[(int)axe]) > 0.4f);
    }

    /// <summary>The sticker of the front face (the low side of Z, which faces the camera) at column i, row j.</summary>
    public Node Devant(int i, int j) => Facette(i, j, 0, Axe.Z);

    public Vector2 Ecran(Node facette)
    {
        var p = Joueur.Scene.MainCamera!.WorldToScreen(facette.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at a point, then moves over the stickers, a frame each, and releases after the last.</summary>
    public void Balayer(Vector2 depart, params Node[] facettes)
    {
        Hote.PointerMove(depart);
        Hote.Step();
        Hote.PointerDown();
        Hote.Step();
        foreach (var facette in facettes)
        {
            Hote.PointerMove(Ecran(facette));
            Hote.Step();
        }
        Hote.PointerUp();
        Hote.Step();
    }

    public void Balayer(params Node[] facettes) => Balayer(Ecran(facettes[0]), facettes);

    /// <summary>The colour a sticker shows on screen, from its material.</summary>
    public Couleur Montree(Node facette) =>
        (Couleur)Cube.Materiaux.IndexOf(facette.GetRequiredComponent<MeshRenderer>().Material!);

    /// <summary>The colour the logical cube holds for the sticker facing that axis at (i, j, k).</summary>
    public Couleur Logique(int i, int j, int k, Axe axe) => CouleurSurAxe(Cube.Cube, i, j, k, axe);

    public static Couleur CouleurSurAxe(Cube cube, int i, int j, int k, Axe axe) =>
        Enumerable.Range(0, Piece.NbFaces).Select(s => cube[i, j, k][s]).Single(f => f.Couleur != Couleur.Rien && f.Axe == axe).Couleur;

    /// <summary>
    /// Copies a cube sticker by sticker onto the cube in play, through the sticker nodes as the palette paints them;
    /// the cube in play stands as built, so every sticker faces its home axis.
    /// </summary>
    public void Copier(Cube cible)
    {
        int t = Cube.TailleCube;
        for (int i = 0; i < t; i++)
        {
            for (int j = 0; j < t; j++)
            {
                for (int k = 0; k < t; k++)
                {
                    foreach (Axe axe in new[] { Axe.X, Axe.Y, Axe.Z })
                    {
                        int v = axe switch { Axe.X => i, Axe.Y => j, _ => k };
                        if (v == 0 || v == t - 1)
                            Cube.ModifierFacette(Facette(i, j, k, axe), CouleurSurAxe(cible, i, j, k, axe));
                    }
                }
            }
        }
    }
}
