using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.FrameTime;

/// <summary>
/// The game's own scene with a cube of a size, shown scrambled as a new game is, that keeps scrambling: more turns
/// are queued at the quarter-turn speed before the queue runs dry, so layers turn in every measured frame; idle, it
/// plays nothing after its scramble, which the warm-up frames show.
/// </summary>
internal static class GameScene
{
    public const string Option = "--game";

    public const string IdleOption = "--idle";

    public static Scene Build(int size, bool idle)
    {
        var scene = new Scene();
        ConstructeurScene.Construire(scene);
        var cube = ConstructeurScene.CreerCube(scene, size, melanger: true);
        if (!idle)
            cube.AddComponent<EndlessScramble>();
        return scene;
    }

    private sealed class EndlessScramble : Component
    {
        protected override void Update()
        {
            var controller = GetRequiredComponent<ControleurCube>();
            if (controller.GestionnaireAnimations.AnimationsAJouer.Count <= 1)
                controller.Melanger();
        }
    }
}
