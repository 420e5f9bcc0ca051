using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>
/// The play menu's five actions: each prepares the one entry panel for its use (what the field takes, its
/// placeholder, the result text, the button's label and action); the button then hands over to the game manager.
/// </summary>
public sealed partial class ControleurInterface
{
    private string? nomPropose;

    public const string TexteEntrerSonCube = "Permet d'entrer un vrai cube\nde taille 2 ou 3, puis le résout.";

    public void NouvellePartie() =>
        PreparerPanelEntree(ContentType.IntegerNumber, Partie.TexteTailleCube, "", "Créer cube", () => GestionnaireJeu.CreerCubeConditionnellement());

    public void Charger()
    {
        PreparerPanelEntree(ContentType.Alphanumeric, "Nom de la sauvegarde", "", "Charger cube", () => GestionnaireJeu.ChargerCubeConditionnellement());
        ListeSauvegardes?.Ouvrir(ModeListeSauvegardes.Charger);
    }

    /// <summary>The field proposes a name that no save bears; the list shows the names already taken.</summary>
    public void Sauvegarder()
    {
        PreparerPanelEntree(ContentType.Alphanumeric, "Nom de la sauvegarde", "", "Sauvegarder cube", () => GestionnaireJeu.SauvegarderCubeConditionnellement());
        string propose = CatalogueSauvegardes.ProposerNom(CatalogueSauvegardes.Lister(GestionnaireJeu.Partie.DossierBase));
        ChampEntree.Text = propose;
        nomPropose = propose;
        ListeSauvegardes?.Ouvrir(ModeListeSauvegardes.Sauvegarder);
    }

    /// <summary>
    /// The proposed name behaves as a selected text: the first key typed replaces it and a first backspace clears
    /// it, so that a player who types a name of their own gets that name alone.
    /// </summary>
    private void RemplacerNomPropose(string texte)
    {
        if (nomPropose is not { } propose || texte == propose)
            return;
        nomPropose = null;
        if (texte.Length > propose.Length && texte.StartsWith(propose, StringComparison.Ordinal))
            ChampEntree.Text = texte[propose.Length..];
        else if (texte.Length < propose.Length && propose.StartsWith(texte, StringComparison.Ordinal))
            ChampEntree.Text = "";
    }

    public void EntrerSonCube() =>
        PreparerPanelEntree(ContentType.IntegerNumber, "Taille du cube [2, 3]", TexteEntrerSonCube, "Entrer son cube", () => GestionnaireJeu.EntrerSonCubeConditionnellement());

    public void ContreLaMontre() =>
        PreparerPanelEntree(ContentType.IntegerNumber, Partie.TexteTailleCube, "", "Commencer", () => GestionnaireJeu.CommencerContreLaMontreConditionnellement());

    private void PreparerPanelEntree(ContentType accepte, string placeholder, string resultat, string libelle, Action action)
    {
        ListeSauvegardes?.Fermer();
        nomPropose = null;
        StopResetPanelEntree();
        GererActivationPanelEntree(true);
        var champ = ChampEntree;
        champ.ContentType = accepte;
        champ.Text = "";
        if (FieldEntree.FindChild(InputField.PlaceholderName)?.GetComponentInChildren<Label>(includeInactive: true) is { } indication)
            indication.Text = placeholder;
        LabelResultat.Text = resultat;
        if (BoutonMultiPurpose.GetComponentInChildren<Label>(includeInactive: true) is { } etiquette)
            etiquette.Text = libelle;
        // The player types at once, without a click in the field first.
        if (Scene.Find(UIFactory.EventSystemName)?.GetComponent<EventSystem>() is { } evenements)
            evenements.Focus(champ);
        var bouton = BoutonMultiPurpose.GetRequiredComponent<Button>();
        bouton.OnClick.RemoveAllListeners();
        // A second click during the camera's turn to the game would run the action twice.
        bouton.OnClick.AddListener(() =>
        {
            if (CameraImmobile)
                action();
        });
    }
}
