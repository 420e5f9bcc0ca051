using System.Numerics;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>One turn of a layer to show: the move, how far it turns and how long it takes.</summary>
public sealed class AnimationMouvement
{
    private int tailleCube;
    private Mouvement mouvement = null!;
    private float duree;

    /// <exception cref="TaillesTropPetitesException">A size of 1 or less.</exception>
    /// <exception cref="DureeNegativeException">A negative duration.</exception>
    public AnimationMouvement(int tailleCube, Mouvement mouvement, float angle, float duree)
    {
        AxesDeRotation = [.. RepereCube.AxesDeRotation];
        TailleCube = tailleCube;
        Angle = angle;
        Mouvement = mouvement;
        Duree = duree;
    }

    public List<Vector3> AxesDeRotation { get; }

    public int TailleCube
    {
        get => tailleCube;
        set
        {
            if (value <= 1)
                throw new TaillesTropPetitesException();
            tailleCube = value;
        }
    }

    /// <summary>Reading hands out a copy; writing stores the move itself.</summary>
    public Mouvement Mouvement
    {
        get => mouvement.Clone;
        set => mouvement = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Degrees; may exceed 90 when equal moves are shown as one turn.</summary>
    public float Angle { get; set; }

    public float Duree
    {
        get => duree;
        set
        {
            if (value < 0)
                throw new DureeNegativeException();
            duree = value;
        }
    }

    /// <summary>The cube's centre in the pieces' frame.</summary>
    public Vector3 PointDeRotation => RepereCube.Centre(TailleCube);

    /// <summary>
    /// A new turn of the layer's pieces about the cube's centre line along the move's axis, counted backwards for an
    /// anticlockwise move.
    /// </summary>
    public TournerAutour TransformationLisse =>
        new(PointDeRotation, AxesDeRotation[(int)mouvement.AxeABloquer],
            mouvement.SensDuMouvement == SensMouvement.Horaire ? Angle : -Angle, Duree);

    /// <summary>The axis and layer of the move, without its sense.</summary>
    internal (Axe Axe, int Couche) Couche => (mouvement.AxeABloquer, mouvement.ValeurDeBlocage);
}
