using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.FrameTime;

/// <summary>
/// The game's own scene with a cube of a size, shown scrambled as a new game is, that keeps scrambling: more turns
/// are queued at the quarter-turn speed before the queue runs dry, so layers turn in every measured frame.
/// </summary>
internal static class GameScene
{
    public const string Option = "--game";

    public static Scene Build(int size)
    {
        var scene = new Scene();
        ConstructeurScene.Construire(scene);
        var cube = ConstructeurScene.CreerCube(scene, size, melanger: true);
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
