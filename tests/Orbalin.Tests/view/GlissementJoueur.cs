using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.Tests.View;

/// <summary>
/// Drags as a player does on the headless host: the pointer goes to a sticker's centre as the camera projects it,
/// the primary button goes down, the pointer moves a frame at a time, the button comes up.
/// </summary>
public sealed class GlissementJoueur(SceneDeJeu jeu)
{
    public Camera Camera => jeu.Scene.MainCamera!;

    private static readonly Vector3[] normalesFaces =
    [
        -Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitZ,
    ];

    /// <summary>
    /// The shown sticker that now stands on a face at the place of piece (i, j, k): pieces keep the names of their
    /// solved places, so a scrambled cube is searched by positions.
    /// </summary>
    public Node Facette(int i, int j, int k, Couleur face)
    {
        var place = new Vector3(i + 0.5f, -(j + 0.5f), k + 0.5f);
        var piece = jeu.NoeudsPieces().Single(p => Vector3.Distance(jeu.Pieces.InverseTransformPoint(p.Position), place) < 0.01f);
        return piece.Children.Single(f => f.ActiveSelf && f.Tag == "Face"
            && Vector3.Dot(jeu.Pieces.InverseTransformPoint(f.Position) - place, normalesFaces[(int)face]) > 0.4f);
    }

    public Vector2 Ecran(Vector3 monde)
    {
        var p = Camera.WorldToScreen(monde);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world direction of a direction of the pieces' frame.</summary>
    public Vector3 DirectionMonde(Vector3 locale) => Vector3.Normalize(Vector3.TransformNormal(locale, jeu.Pieces.LocalToWorld));

    /// <summary>The on-screen direction in which a world direction leaves a sticker's centre.</summary>
    public Vector2 DirectionEcran(Node facette, Vector3 directionMonde) =>
        Vector2.Normalize(Ecran(facette.Position + directionMonde * facette.LossyScale.X * 0.1f) - Ecran(facette.Position));

    /// <summary>Presses the sticker's centre; the fixture fails unless the sticker is then held.</summary>
    public void Presser(Node facette)
    {
        jeu.Hote.PointerMove(Ecran(facette.Position));
        jeu.Hote.PointerDown();
        jeu.Hote.Step();
        Assert.Same(facette, jeu.Glissement.FacetteSelectionnee);
        Assert.True(jeu.Glissement.FacetteEstSelectionnee);
    }

    /// <summary>Moves the pointer from where it is to a screen point in a few frames.</summary>
    public void Deplacer(Vector2 cible, int etapes = 6)
    {
        var depart = jeu.Hote.Input.PointerPosition;
        for (int e = 1; e <= etapes; e++)
        {
            jeu.Hote.PointerMove(Vector2.Lerp(depart, cible, (float)e / etapes));
            jeu.Hote.Step();
        }
    }

    public void Relacher()
    {
        jeu.Hote.PointerUp();
        jeu.Hote.Step();
    }

    /// <summary>
    /// The screen distance from the sticker's centre that turns the layer by an angle: the dead zone's edge along the
    /// direction, then the pixels per degree of the screen.
    /// </summary>
    public float PixelsPourAngle(Node facette, Vector3 directionMonde, float angle)
    {
        float rayon = facette.LossyScale.X / 2;
        float zone = (Ecran(facette.Position + directionMonde * rayon) - Ecran(facette.Position)).Length();
        return zone + angle * jeu.Glissement.PixelsParDegre * jeu.Scene.Screen.DisplayHeight / 1080f;
    }

    /// <summary>A whole drag: press, pointer along the direction until the angle, release unless asked not to.</summary>
    public void Glisser(Node facette, Vector3 directionMonde, float angle, bool relacher = true)
    {
        Presser(facette);
        var centre = Ecran(facette.Position);
        Deplacer(centre + DirectionEcran(facette, directionMonde) * PixelsPourAngle(facette, directionMonde, angle));
        if (relacher)
            Relacher();
    }
}
