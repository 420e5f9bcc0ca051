using Orbalin.Engine;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Scenes;

namespace Orbalin.View;

/// <summary>
/// Keeps the six sticker materials' pictures made for the cube in play: one tile per sticker of its size, with the
/// faces' emblems while the player asks for them. The pictures are made again only when the size or the setting
/// changes.
/// </summary>
public sealed class ApparenceFaces : Component
{
    private (int Taille, bool Symboles) faites = (3, false);

    /// <summary>"Symboles sur les faces": each sticker bears its face's emblem. Off by default.</summary>
    public bool Symboles { get; set; }

    protected override void Update()
    {
        int taille = GestionnaireJeu.Trouver(Scene)?.ControleurCube is { IsDestroyed: false } cube ? cube.TailleCube : faites.Taille;
        if ((taille, Symboles) == faites)
            return;
        faites = (taille, Symboles);
        for (int f = 0; f < Cube.NbFaces; f++)
            Materials.Load(ControleurCube.CheminsMateriaux[f]).Texture = TexturesFaces.Creer((Couleur)f, taille, Symboles);
    }
}
