using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Reglages;

namespace Orbalin.UI;

/// <summary>
/// Applies the settings canvas's sliders the moment they move: the quarter-turn duration to the cube in play, the
/// volume to the music's audio source. Nothing is applied before the player moves them.
/// </summary>
public sealed class ControleurReglages : Component
{
    protected override void Start()
    {
        var camera = Scene.MainCamera?.Node ?? throw new InvalidOperationException("The settings need the main camera.");
        var jeu = camera.GetRequiredComponent<GestionnaireJeu>();
        var musique = camera.GetRequiredComponent<AudioSource>();
        SliderDe(NomsNoeuds.PanelDuree).OnValueChanged.AddListener(jeu.ModifierDureeMouvement);
        SliderDe(NomsNoeuds.PanelMusique).OnValueChanged.AddListener(volume => musique.Volume = volume);
        // Kept for the next runs too.
        var reglages = camera.GetComponent<GestionReglages>();
        SliderDe(NomsNoeuds.PanelDuree).OnValueChanged.AddListener(duree => reglages?.Modifier(r => r.DureeQuartDeTour = duree));
        SliderDe(NomsNoeuds.PanelMusique).OnValueChanged.AddListener(volume => reglages?.Modifier(r => r.VolumeMusique = volume));
    }

    private Slider SliderDe(string panel) =>
        Node.FindChild(panel)?.GetComponentInChildren<Slider>()
        ?? throw new InvalidOperationException($"The settings have no slider under \"{panel}\".");
}
