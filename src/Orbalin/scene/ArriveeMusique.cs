using Orbalin.Engine;

namespace Orbalin.Scenes;

/// <summary>
/// Hands the music's loop to the camera's audio source once it is made: the game draws its first frames without
/// waiting for it, and the music starts a moment later. The volume set meanwhile is kept.
/// </summary>
public sealed class ArriveeMusique(Task<AudioClip> preparation) : Component
{
    // Often enough that the music starts within a tenth of a second of being ready, while the window rests.
    private const double Attente = 0.1;

    protected override void Update()
    {
        if (!preparation.IsCompleted)
        {
            Scene.Time.RequestFrameIn(Attente);
            return;
        }
        if (preparation.IsCompletedSuccessfully)
            Node.GetRequiredComponent<AudioSource>().Clip = preparation.Result;
        else
            Scene.Application.LogException(preparation.Exception!.GetBaseException(), "the music's synthesis (the game runs silent)");
        Scene.Destroy(this);
    }
}
