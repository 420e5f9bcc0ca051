using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;

namespace Orbalin.UI;

/// <summary>Gives the button on its node the end of the game, asked first by the game manager when a game would be lost.</summary>
public sealed class BoutonQuitter : Component
{
    protected override void Start()
    {
        var jeu = Scene.MainCamera?.Node.GetRequiredComponent<GestionnaireJeu>()
            ?? throw new InvalidOperationException("The quit button needs the game manager on the main camera.");
        GetRequiredComponent<Button>().OnClick.AddListener(jeu.QuitterConditionnellement);
        // The window's close button follows the same rule.
        Application.CloseRequested = jeu.QuitterConditionnellement;
    }
}
