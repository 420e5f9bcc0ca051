using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>A turn in place until the pose looks at the position of Cible.</summary>
public sealed class FaireFace : TransformationLisse
{
    /// <summary>Toward a node's world pose as it is now; later moves of the node are not followed.</summary>
    public FaireFace(Node cible, float duree) : base(duree)
    {
        ArgumentNullException.ThrowIfNull(cible);
        Cible = new Disposition(cible, utiliserTransformLocal: false);
    }

    /// <summary>Toward the world pose of a component's node as it is now.</summary>
    public FaireFace(Component cible, float duree) : this(cible?.Node ?? throw new ArgumentNullException(nameof(cible)), duree) { }

    /// <summary>Toward a pose, kept by reference.</summary>
    public FaireFace(Disposition cible, float duree) : base(duree)
    {
        Cible = cible ?? throw new ArgumentNullException(nameof(cible));
    }

    public Disposition Cible { get; set; }

    public override Disposition Lerp(Disposition dispositionInitiale, float interpolation)
    {
        ArgumentNullException.ThrowIfNull(dispositionInitiale);
        return Disposition.Lerp(dispositionInitiale, dispositionInitiale.FaireFace(Cible), interpolation);
    }
}
