using Orbalin.Engine;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class FocusClavierTests
{
    [Fact]
    public void Tab_atteint_les_boutons_dans_l_ordre_de_lecture_avec_un_contour_visible_et_Entree_presse_celui_qui_a_le_focus()
    {
        var joueur = JoueurMenus.Ouvrir();
        var focus = joueur.Interface.GetRequiredComponent<FocusClavier>();
        Assert.Null(focus.Focus);

        joueur.Hote.PressKey(Key.Tab);
        joueur.Hote.Step();
        Assert.Equal("BoutonJouer", focus.Focus!.Node.Name);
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
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        // The camera's turn let the focus go.
        Assert.Null(focus.Focus);
    }
}
