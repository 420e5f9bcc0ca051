using Orbalin.Model;

namespace Orbalin.Solvers;

public static partial class Solutionnaire3x3
{
    /// <summary>
    /// The fixed move sequences of the 3x3 layer method, and the executor every move of the solve goes through.
    /// None of them looks at the cube: the stages decide which one to play and where. A side face is given as
    /// (axe, val) with axe X or Z and val 0 or 2. Internal rather than private, so that a test can play one sequence
    /// alone and read the moves it asks for.
    /// </summary>
    internal static class Algorithmes
    {
        /// <summary>Every move the solver asks for, before the executor cancels it against the previous one.</summary>
        internal static event Action<Mouvement>? MouvementDemande;

        /// <summary>Plays a move of the solve; see <see cref="ExecuteurResolution.Executer"/>.</summary>
        /// <exception cref="CubeImpossibleAResoudreException">The solve has gone past 500 net moves; the move that crossed stays played.</exception>
        public static void ExecuterMouvement(Cube cube, Mouvement mouvement)
        {
            MouvementDemande?.Invoke(mouvement);
            ExecuteurResolution.Executer(cube, mouvement, ref premierMouvementFait, NbMouvementsFaitsAvantResoudre,
                nbMouvementsMaxPourResolution, messageImpossibleAResoudre);
        }

        /// <summary>Flips the bottom edge of side face (axe, val) in place.</summary>
        public static void ReorienterArete(Cube cube, Axe axe, int val)
        {
            Axe o = AutreAxeHorizontal(axe);
            int v = (int)axe == val ? 2 : 0;
            var m1 = new Mouvement(axe, val, (SensMouvement)(Math.Abs((int)axe - val) / 2));
            var m3 = new Mouvement(o, v, (SensMouvement)(Math.Abs((int)o - v) / 2));
            Jouer(cube, m1);
            Jouer(cube, Axe.Y, 0, SensMouvement.AntiHoraire);
            Jouer(cube, m3);
            Jouer(cube, Axe.Y, 0, SensMouvement.Horaire);
        }

        /// <summary>
        /// Turns the top layer so that the top edge at pos comes over face (axe, valAxe);
        /// returns pos, updated to that place.
        /// </summary>
        public static int[] PlacerAreteSousPosition(Cube cube, int[] pos, Axe axe, int valAxe)
        {
            Axe o = AutreAxeHorizontal(axe);
            int a = pos[(int)o];
            if ((int)axe == valAxe)
            {
                a = 2 - a;
            }

            if (pos[(int)axe] != valAxe)
            {
                Jouer(cube, new Mouvement(Axe.Y, 2, (SensMouvement)(a / 2)), Math.Abs(pos[(int)axe] - valAxe));
            }

            pos[(int)axe] = valAxe;
            pos[(int)o] = 1;
            return pos;
        }

        /// <summary>
        /// Exchanges the top edge of face (axe, valAxe) with one middle-layer slot of that face, chosen by sens.
        /// </summary>
        public static void MonterArete2eCouronne(Cube cube, Axe axe, int valAxe, int sens)
        {
            var m = new Mouvement(axe, valAxe, SensSiAxeEgalVal(axe, valAxe));
            var u = new Mouvement(Axe.Y, 2, SensMouvement.Horaire);
            if (sens != 0)
            {
                m = m.Inverse;
                u = u.Inverse;
            }

            Jouer(cube, m);
            Jouer(cube, u);
            Jouer(cube, m);
            Jouer(cube, u);
            Jouer(cube, m);
            Jouer(cube, u.Inverse);
            Jouer(cube, m.Inverse);
            Jouer(cube, u.Inverse);
            Jouer(cube, m.Inverse);
        }

        /// <summary>Keeps the top edge of face (axe, val) and cycles the three other top edges.</summary>
        public static void PermuterTroisAretes(Cube cube, Axe axe, int val)
        {
            Axe o = AutreAxeHorizontal(axe);
            var s = (SensMouvement)(val / 2);
            var m = new Mouvement(o, 0, s);
            var m2 = new Mouvement(o, 2, s);
            var m3 = new Mouvement(axe, val, SensSiAxeEgalVal(axe, val));
            var u = new Mouvement(Axe.Y, 2, SensMouvement.Horaire);
            Jouer(cube, m);
            Jouer(cube, m2);
            Jouer(cube, m3);
            Jouer(cube, m.Inverse);
            Jouer(cube, m2.Inverse);
            Jouer(cube, u, 2);
            Jouer(cube, m);
            Jouer(cube, m2);
            Jouer(cube, m3);
            Jouer(cube, m2.Inverse);
            Jouer(cube, m.Inverse);
        }

        /// <summary>Flips the top edges of faces (axe1, val1) and (axe2, val2) in place.</summary>
        public static void ReorienterDeuxAretes(Cube cube, Axe axe1, int val1, Axe axe2, int val2)
        {
            Axe o = AutreAxeHorizontal(axe1);
            bool axeEgalVal = (int)axe1 == val1;
            var m = new Mouvement(axe1, val1, SensSiAxeEgalVal(axe1, val1));
            var m2 = new Mouvement(o, axeEgalVal ? 0 : 2, SensMouvement.Horaire);
            var m3 = new Mouvement(o, axeEgalVal ? 2 : 0, val1 == 0 ? SensMouvement.AntiHoraire : SensMouvement.Horaire);
            bool voisinesDansLOrdre = (int)axe1 + val1 == val2 && axe1 != axe2;
            var m4 = new Mouvement(Axe.Y, 2, voisinesDansLOrdre ? SensMouvement.AntiHoraire : SensMouvement.Horaire);
            var a = new Mouvement(Axe.Y, 0, SensMouvement.Horaire);
            var b = new Mouvement(Axe.Y, 2, SensMouvement.Horaire);
            int k = axe1 == axe2 && val1 != val2 ? 2 : 1;

            Jouer(cube, m);
            Jouer(cube, a);
            Jouer(cube, b);
            Jouer(cube, m2, 2);
            Jouer(cube, a, 2);
            Jouer(cube, b, 2);
            Jouer(cube, m3);
            Jouer(cube, m4, k);
            Jouer(cube, m3.Inverse);
            Jouer(cube, a, 2);
            Jouer(cube, b, 2);
            Jouer(cube, m2, 2);
            Jouer(cube, a.Inverse);
            Jouer(cube, b.Inverse);
            Jouer(cube, m.Inverse);
            Jouer(cube, m4.Inverse, k);
        }

        /// <summary>Turns the top layer so that the top corner at pos comes over posFinale's spot.</summary>
        public static void PlacerCoinEnY2(Cube cube, int[] pos, int[] posFinale) => coins.PlacerCoinEnHaut(cube, pos, posFinale);

        /// <summary>Turns a top corner whose white sticker faces up so that it faces a side; the corner stays at pos.</summary>
        public static void ReorienterCoinSpecial(Cube cube, int[] pos) => coins.ReorienterCoinSpecial(cube, pos);

        /// <summary>Twists the bottom corner under pos by a third of a turn.</summary>
        public static void ReorienterCoin(Cube cube, int[] pos) => coins.ReorienterCoin(cube, pos);

        /// <summary>Twists the top corner at (0, 2, 0) by a third of a turn, whatever pos says.</summary>
        public static void ReorienterCoinY2(Cube cube, int[] pos) => coins.ReorienterCoinDuHaut(cube, pos);

        /// <summary>Cycles three top corners and keeps the one at posPieceIntacte.</summary>
        public static void PermuterTroisCoins(Cube cube, int[] posPieceIntacte) => coins.PermuterTroisCoins(cube, posPieceIntacte);

        /// <summary>Exchanges two diagonal top corners.</summary>
        public static void PermuterDeuxCoinsOpposes(Cube cube) => coins.PermuterDeuxCoinsOpposes(cube);

        // The cube keeps the move objects it is given, so every play hands it a move of its own.
        private static void Jouer(Cube cube, Mouvement mouvement, int fois = 1)
        {
            for (int i = 0; i < fois; i++)
            {
                ExecuterMouvement(cube, new Mouvement(mouvement));
            }
        }

        private static void Jouer(Cube cube, Axe axe, int val, SensMouvement sens)
        {
            ExecuterMouvement(cube, new Mouvement(axe, val, sens));
        }
    }
}
