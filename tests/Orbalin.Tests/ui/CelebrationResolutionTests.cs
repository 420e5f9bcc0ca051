/*
 * Checks when the congratulation message appears. In free play the player types the solving moves,
 * and the message has to wait for the last turn's animation, give the move count and then go away.
 * The second test solves the cube twice without earning it, by the game's own solution and in a
 * time trial, and expects no message either time.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class CelebrationResolutionTests
{
    [Fact]
    public void Resoudre_le_cube_soi_meme_en_partie_libre_montre_le_message_avec_le_nombre_de_coups_puis_il_s_efface()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var message = Message(joueur);
        Assert.False(message.ActiveSelf);

        // R U, then U' R' with Shift held, cancel from the inside out: the cube is solved again
        // after four turns, which is the count in the message.
        Taper(joueur, "ru");
        joueur.AttendreCubeAuRepos();
        Assert.False(message.ActiveSelf);
        joueur.Hote.HoldKey(Key.Shift);
        Taper(joueur, "ur");
        joueur.Hote.ReleaseKey(Key.Shift);
        // Not before the solving turn has played.
        Assert.False(message.ActiveSelf);
        joueur.AttendreCubeAuRepos();

        Assert.True(joueur.Cube.EstResolu);
        Assert.True(!joueur.Hote.Errors.Any(), string.Join(" | ", joueur.Hote.Errors.Select(e => e.Message)));
        Assert.True(message.ActiveSelf);
        Assert.Equal("Cube résolu ! 4 coups", message.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        // The extra 0.1 s steps past the display time, so that the check does not fall on the very
        // frame of the change.
        joueur.AttendreSecondes(CelebrationResolution.DureeAffichage + 0.1f);
        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void Ni_la_solution_du_jeu_ni_le_contre_la_montre_ne_sont_celebres()
    {
        var joueur = JoueurMenus.AvecPartie(2);
        var message = Message(joueur);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(1);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        Assert.True(joueur.Hote.StepUntil(() => !joueur.Interface.BoutonAuto.ActiveInHierarchy, 20_000), "the solution never ended");
        joueur.AttendreSecondes(1);
        Assert.True(joueur.Cube.EstResolu);
        Assert.False(message.ActiveSelf);

        joueur.RevenirAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", "2");
        joueur.Confirmation.BoutonOui.OnClick.Invoke();
        joueur.AttendreCamera();
        joueur.AttendreSecondes(6);
        var cube = joueur.Cube;
        // Solves the trial's cube by playing the inverses from last to first: a scramble R U is
        // undone by U' then R'. The moves are copied to a list beforehand, because the loop plays
        // on the cube they are read from.
        foreach (var mouvement in cube.Cube.MouvementsExecutes.AsEnumerable().Reverse().ToList())
            cube.JouerMouvement(mouvement.Inverse);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(1);
        Assert.True(cube.EstResolu);
        Assert.False(message.ActiveSelf);
    }

    private static Node Message(JoueurMenus joueur) => joueur.Noeud(NomsNoeuds.CanevasJeu, CelebrationResolution.NomMessage);

    private static void Taper(JoueurMenus joueur, string texte)
    {
        joueur.Hote.Type(texte);
        joueur.Hote.Step();
    }
}
