/*
 * Checks how FichierReglages loads and saves the settings, on real files in a temporary folder. A
 * test writes the file it needs, or none, calls Charger, and compares the values with the defaults
 * or with what was written. Reading back goes through a second FichierReglages on the same path,
 * which stands for the next start of the game. Where the text itself matters, the file is read raw
 * or parsed as JSON. The folder is deleted after each test.
 */
using System.Text.Json.Nodes;
using Orbalin.Engine;
using Orbalin.Reglages;
using Orbalin.Storage;

namespace Orbalin.Tests.Reglages;

/// <summary>The settings file as the game finds it at start-up: missing, written by this run, damaged, from a later version.</summary>
public sealed class FichierReglagesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, and for each row of a theory, so no
    /// test sees another's file.
    /// </summary>
    private readonly string dossier = Directory.CreateTempSubdirectory("orbalin-reglages-").FullName;

    private string Chemin => Path.Combine(dossier, FichierReglages.NomFichier);

    public void Dispose() => Directory.Delete(dossier, recursive: true);

    [Fact]
    public void Sans_fichier_les_reglages_sont_ceux_d_aujourd_hui_et_rien_n_est_ecrit()
    {
        var reglages = new FichierReglages(Chemin).Charger();

        Assert.Equal((0.25f, 0.5f, false, "courte", DispositionClavier.Habituelle),
            (reglages.DureeQuartDeTour, reglages.VolumeMusique, reglages.Symboles, reglages.Solution, reglages.Disposition));
        Assert.Empty(reglages.Carte.Changements);
        Assert.False(File.Exists(Chemin));
    }

    [Fact]
    public void Ce_qu_une_partie_ecrit_un_nouveau_demarrage_le_relit_entier()
    {
        var fichier = new FichierReglages(Chemin);
        var reglages = fichier.Charger();
        reglages.DureeQuartDeTour = 0.7f;
        reglages.VolumeMusique = 0.1f;
        reglages.Symboles = true;
        reglages.Solution = ReglagesJeu.SolutionCouches;
        reglages.Disposition = DispositionClavier.DeuxMains;
        // Each arrangement keeps its own map: FLarge moves in the two-hand one, R in the usual
        // one. Null is the answer to a change that was taken, as the reread maps show.
        Assert.Null(reglages.Cartes(DispositionClavier.DeuxMains).Changer(ActionClavier.FLarge, new Raccourci(Key.C)));
        Assert.Null(reglages.Cartes(DispositionClavier.Habituelle).Changer(ActionClavier.R, new Raccourci(Key.Semicolon, Maj: true, Ctrl: true)));
        fichier.Enregistrer(reglages);

        var relus = new FichierReglages(Chemin).Charger();

        Assert.Equal((0.7f, 0.1f, true, "couches", DispositionClavier.DeuxMains),
            (relus.DureeQuartDeTour, relus.VolumeMusique, relus.Symboles, relus.Solution, relus.Disposition));
        // Carte is the map of the arrangement in force, here the two-hand one, so the usual map
        // has to be asked for by name.
        Assert.Equal(ActionClavier.FLarge, relus.Carte.Action(new Raccourci(Key.C)));
        Assert.Equal(ActionClavier.R, relus.Cartes(DispositionClavier.Habituelle).Action(new Raccourci(Key.Semicolon, true, true)));
        // R's former key is free once R has moved to Ctrl+Maj+;.
        Assert.Null(relus.Cartes(DispositionClavier.Habituelle).Action(new Raccourci(Key.R)));
        // A file a player can read and mend by hand.
        var texte = File.ReadAllText(Chemin);
        Assert.Contains("\"dureeQuartDeTour\": 0.7", texte, StringComparison.Ordinal);
        Assert.Contains("\"R\": \"Ctrl+Maj+;\"", texte, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"dureeQuartDeTour\": 0.5")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("\u0000\u0001binaire")]
    public void Un_fichier_abime_est_mis_de_cote_numerote_dit_une_fois_et_remplace_par_les_reglages_d_aujourd_hui(string abime)
    {
        // With the plain put-aside name already taken, the damaged file must go to the same name
        // followed by 2, and the older one must keep its text.
        File.WriteAllText(Path.Combine(dossier, FichierReglages.NomFichier + FichierIllisible.Extension), "plus ancien");
        File.WriteAllText(Chemin, abime);
        var fichier = new FichierReglages(Chemin);

        var reglages = fichier.Charger();

        Assert.Equal(Chemin + FichierIllisible.Extension + "2", fichier.MisDeCote);
        Assert.Equal(abime, File.ReadAllText(fichier.MisDeCote!));
        Assert.Equal("plus ancien", File.ReadAllText(Chemin + FichierIllisible.Extension));
        Assert.Equal(ReglagesJeu.DureeInitiale, reglages.DureeQuartDeTour);
        // The new file is sound: the next start reads it without a word.
        var suivant = new FichierReglages(Chemin);
        Assert.Equal(ReglagesJeu.DureeInitiale, suivant.Charger().DureeQuartDeTour);
        Assert.Null(suivant.MisDeCote);
    }

    [Fact]
    public void Une_valeur_hors_de_ses_bornes_prend_seule_sa_valeur_d_aujourd_hui()
    {
        File.WriteAllText(Chemin, """
            { "dureeQuartDeTour": 7, "volumeMusique": "fort", "symboles": true, "solution": "magique", "clavier": "trois-mains",
              "touches": { "habituelle": { "R": "Échap", "L": "Ctrl+Z", "U": "Hyper+Q", "F": "T" } } }
            """);

        var reglages = new FichierReglages(Chemin).Charger();

        // A duration of 7, a volume that is text, and an unknown solution or arrangement each fall
        // back alone: 0.25, 0.5, courte and Habituelle. The valid symboles beside them stays true.
        Assert.Equal((0.25f, 0.5f, true, "courte", DispositionClavier.Habituelle),
            (reglages.DureeQuartDeTour, reglages.VolumeMusique, reglages.Symboles, reglages.Solution, reglages.Disposition));
        // Échap stays fixed, Ctrl+Z stays with undo, an unknown key is left out: only F's change holds.
        Assert.Equal([ActionClavier.F], reglages.Carte.Changements.Keys);
        Assert.Equal(ActionClavier.L, reglages.Carte.Action(new Raccourci(Key.L)));
        Assert.Equal(ActionClavier.Defaire, reglages.Carte.Action(new Raccourci(Key.Z, Ctrl: true)));
    }

    [Fact]
    public void Un_fichier_retouche_a_la_main_avec_la_marque_d_octets_d_un_editeur_se_lit_et_se_reecrit()
    {
        File.WriteAllText(Chemin, "{ \"symboles\": true, \"clavier\": \"deux-mains\" }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var fichier = new FichierReglages(Chemin);

        var reglages = fichier.Charger();
        // Saving after the load shows that the byte order mark neither gets the file put aside nor
        // hinders its rewriting.
        fichier.Enregistrer(reglages);

        Assert.Null(fichier.MisDeCote);
        Assert.Equal((true, DispositionClavier.DeuxMains), (reglages.Symboles, reglages.Disposition));
        Assert.True(new FichierReglages(Chemin).Charger().Symboles);
    }

    [Fact]
    public void Ce_qu_une_version_plus_recente_a_ecrit_reste_quand_le_fichier_est_reecrit()
    {
        File.WriteAllText(Chemin, """
            { "volumeMusique": 0.3, "theme": { "couleur": "nuit", "contraste": 2 },
              "touches": { "habituelle": { "R": "T", "M": "Ctrl+Q" }, "gauchers": { "R": "P" } } }
            """);
        var fichier = new FichierReglages(Chemin);
        var reglages = fichier.Charger();
        reglages.VolumeMusique = 0.8f;
        // Puts back the usual map, which drops the R to T change read from the file.
        reglages.Cartes(DispositionClavier.Habituelle).Retablir();

        fichier.Enregistrer(reglages);

        var racine = JsonNode.Parse(File.ReadAllText(Chemin))!.AsObject();
        // Compared to five decimals, as the value passed through a float before it was written.
        Assert.Equal(0.8, racine["volumeMusique"]!.GetValue<double>(), 5);
        Assert.Equal("nuit", racine["theme"]!["couleur"]!.GetValue<string>());
        // M and the gauchers map survive the rewrite, though the map that holds M was just put
        // back: saving has to carry over the entries it finds in the file and does not know.
        Assert.Equal("Ctrl+Q", racine["touches"]!["habituelle"]!["M"]!.GetValue<string>());
        Assert.Equal("P", racine["touches"]!["gauchers"]!["R"]!.GetValue<string>());
        // The change put back is gone from the file.
        Assert.Null(racine["touches"]!["habituelle"]!["R"]);
    }
}
