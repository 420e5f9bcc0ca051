/*
 * Drives the menus with the keyboard alone and checks where the focus goes and what Enter, Space
 * and Escape do to it. The first class follows Tab and Shift+Tab on the main menu, with the
 * outline that marks the focused button. The second checks that a key press obeys the double-click
 * guard and that an open panel confines the focus to its own buttons. Keys go through the headless
 * host and take effect on its next step, after which the FocusClavier component tells which button
 * holds the focus.
 */
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class FocusClavierTests
{
    [Fact]
    public void Tab_atteint_les_boutons_dans_l_ordre_de_lecture_avec_un_contour_visible_et_Entree_presse_celui_qui_a_le_focus()
    {
        var joueur = JoueurMenus.Ouvrir();
        var focus = joueur.Interface.GetRequiredComponent<FocusClavier>();
        // Nothing has the focus until the first Tab.
        Assert.Null(focus.Focus);

        joueur.Hote.PressKey(Key.Tab);
        joueur.Hote.Step();
        Assert.Equal("BoutonJouer", focus.Focus!.Node.Name);
        // The outline is a child of the focused button, made of four children. It must be gone
        // from the button that loses the focus, as checked after the second Tab.
        var contour = focus.Focus.Node.FindChild(FocusClavier.NomContour);
        Assert.True(contour is { ActiveInHierarchy: true } && contour.Children.Count == 4, "the focused button shows no outline");
        joueur.Hote.PressKey(Key.Tab);
        joueur.Hote.Step();
        Assert.Equal("BoutonStatistiques", focus.Focus!.Node.Name);
        Assert.Null(joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer").FindChild(FocusClavier.NomContour));
        joueur.Hote.HoldKey(Key.Shift);
        joueur.Hote.PressKey(Key.Tab);
        joueur.Hote.Step();
        joueur.Hote.ReleaseKey(Key.Shift);
        Assert.Equal("BoutonJouer", focus.Focus!.Node.Name);

        joueur.Hote.PressKey(Key.Enter);
        joueur.Hote.Step();
        // Enter starts a camera move towards the next menu, so the current canvas is checked once
        // that move has ended.
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        // The camera's turn let the focus go.
        Assert.Null(focus.Focus);
    }
}

public class PanneauxModauxClavierTests
{
    /// <summary>
    /// Shift is released only after the step, so that it is still down in the frame that reads the
    /// key.
    /// </summary>
    private static void Touche(JoueurMenus joueur, Key touche, bool maj = false)
    {
        if (maj)
            joueur.Hote.HoldKey(Key.Shift);
        joueur.Hote.PressKey(touche);
        joueur.Hote.Step();
        if (maj)
            joueur.Hote.ReleaseKey(Key.Shift);
    }

    /// <summary>Tab until the focus is on the button of that name; fails after a full round.</summary>
    private static void TabJusqua(JoueurMenus joueur, string nom)
    {
        var focus = joueur.Interface.GetRequiredComponent<FocusClavier>();
        // The focus is checked before each press, so a button that already has it costs no Tab.
        // Twenty presses without finding the name end the loop, and the check below then fails.
        for (int i = 0; i < 20 && focus.Focus?.Node.Name != nom; i++)
            Touche(joueur, Key.Tab);
        Assert.Equal(nom, focus.Focus?.Node.Name);
    }

    [Fact]
    public void Entree_sur_un_bouton_qui_a_le_focus_est_un_clic_que_le_garde_contre_les_doubles_clics_retient()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        var melanger = joueur.Bouton(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        int clics = 0;
        melanger.Clicked += () => clics++;
        TabJusqua(joueur, NomsNoeuds.BoutonMelanger);

        Touche(joueur, Key.Enter);
        // Sent one frame after the first, well within the guard's delay: the button is switched
        // off by then and the press is lost.
        Touche(joueur, Key.Enter);

        Assert.Equal(1, clics);
        Assert.False(melanger.Interactable);
    }

    [Fact]
    public void Derriere_la_confirmation_Entree_ne_presse_plus_Commencer_Tab_ne_parcourt_que_Oui_et_Non_et_Echap_dit_non()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonContreLaMontre");
        // Asks for a cube of size 2 while a scrambled one of size 3 is in play, so the size tells
        // at the end whether the request was carried out.
        joueur.Taper("2");
        TabJusqua(joueur, ConstructeurMenuJouer.NomBoutonEntree);

        // An impatient player presses Entrée again while the confirmation grows, then once it has grown.
        Touche(joueur, Key.Enter);
        Assert.True(joueur.Confirmation.Node.ActiveSelf);
        Touche(joueur, Key.Enter);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        Touche(joueur, Key.Enter);
        // Had one of the repeated Enters pressed the button behind the panel, the request would
        // have been made again and could have added listeners to Oui.
        Assert.Equal(2, joueur.Confirmation.BoutonOui.OnClick.ListenerCount);

        var focus = joueur.Interface.GetRequiredComponent<FocusClavier>();
        var vus = new HashSet<string>();
        // Alternates Tab and Shift+Tab so that both directions are tried. The names are gathered
        // in a set and sorted, so only which buttons were reached matters, not in what order.
        for (int i = 0; i < 4; i++)
        {
            Touche(joueur, Key.Tab, maj: i % 2 == 1);
            vus.Add(focus.Focus!.Node.Name);
        }
        Assert.Equal([NomsNoeuds.BoutonNon, NomsNoeuds.BoutonOui], vus.Order());

        Touche(joueur, Key.Escape);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        // Escape must have refused the new game: the cube keeps its size of 3 and no second one
        // was created.
        Assert.Equal(3, joueur.Cube.TailleCube);
        Assert.Single(joueur.CubesSurLeCanevas());
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Espace_sur_Oui_fait_l_action_une_seule_fois()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Entrer("BoutonNouvellePartie", "2");
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        TabJusqua(joueur, NomsNoeuds.BoutonOui);

        // Space is sent as typed text, not as a key press, which is how this test reaches the
        // focused button.
        joueur.Hote.TypeText(" ");
        joueur.Hote.Step();
        joueur.AttendreCamera();

        Assert.Equal(2, joueur.Cube.TailleCube);
        // The new size shows that the action ran, and the single cube on the canvas that it did
        // not run twice.
        Assert.Single(joueur.CubesSurLeCanevas());
    }

    [Fact]
    public void Devant_le_cube_insoluble_Tab_n_atteint_que_Corriger_et_Echap_le_ferme()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        // One sticker painted red is enough to make the colours impossible, so finishing opens the
        // panel instead of accepting the cube.
        peintre.Balayer(peintre.Devant(1, 1));
        peintre.Terminer();
        var joueur = peintre.Joueur;
        joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);

        var focus = joueur.Interface.GetRequiredComponent<FocusClavier>();
        // The panel has a single button, so two Tabs and then a Shift+Tab must each land on it.
        for (int i = 0; i < 3; i++)
        {
            Touche(joueur, Key.Tab, maj: i == 2);
            Assert.Equal(NomsNoeuds.BoutonFermer, focus.Focus?.Node.Name);
        }
        Touche(joueur, Key.Escape);
        joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);

        Assert.False(peintre.Panneau.Node.ActiveSelf);
        // Closing the panel returns to the painting with the chosen colour still active.
        Assert.Equal(Couleur.Rouge, peintre.Palette.CouleurActive);
    }
}
