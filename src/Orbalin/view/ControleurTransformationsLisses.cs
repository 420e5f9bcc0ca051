using System.Collections;
using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>
/// Plays smooth transformations on its node's world pose, one after another in the order they
/// were queued. Each starts from the pose the node has when it starts, so queued motions add up.
/// </summary>
public sealed class ControleurTransformationsLisses : Component
{
    // Made with the component, so that a motion queued before its first frame waits its turn.
    private List<TransformationLisse> transformationsAExecuter = [];

    /// <summary>The queue; element 0 plays, and leaves the queue after its last step.</summary>
    public List<TransformationLisse> TransformationsAExecuter
    {
        get => transformationsAExecuter;
        set => transformationsAExecuter = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True from the start of a transformation until its last step.</summary>
    public bool EstEnMouvement { get; set; }

    public bool TransformationsToutesExecutees => transformationsAExecuter.Count == 0;

    public TransformationLisse? TransformationActive => transformationsAExecuter.Count > 0 ? transformationsAExecuter[0] : null;

    public void AjouterTransformation(TransformationLisse transformationAAjouter)
    {
        ArgumentNullException.ThrowIfNull(transformationAAjouter);
        transformationsAExecuter.Add(transformationAAjouter);
        // A motion queued after this frame's handling must still find a frame to start in.
        Time.RequestFrame();
    }

    protected override void Start() => EstEnMouvement = false;

    protected override void Update()
    {
        // A motion that ends in its first step lets the next one start in this same frame.
        while (!EstEnMouvement && transformationsAExecuter.Count > 0)
            StartSequence(Jouer(transformationsAExecuter[0]));
    }

    private IEnumerator Jouer(TransformationLisse active)
    {
        EstEnMouvement = true;
        var depart = new Disposition(Node, utiliserTransformLocal: false);
        float tempsEcoule = 0;
        if (active.Duree > Time.DeltaTime)
            yield return null;
        while (true)
        {
            tempsEcoule += Time.DeltaTime;
            active.SmoothDerp(depart, tempsEcoule).ModifierTransform(Node, utiliserTransformLocal: false);
            if (tempsEcoule >= active.Duree)
            {
                // The queue may have been changed by a caller meanwhile: take out this one only.
                if (transformationsAExecuter.Count > 0 && ReferenceEquals(transformationsAExecuter[0], active))
                    transformationsAExecuter.RemoveAt(0);
                else
                    transformationsAExecuter.Remove(active);
                EstEnMouvement = false;
                yield break;
            }
            if (active.Duree > Time.DeltaTime)
                yield return null;
        }
    }
}
