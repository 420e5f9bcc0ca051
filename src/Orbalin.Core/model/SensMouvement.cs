namespace Orbalin.Model;

public enum SensMouvement
{
    Horaire = 0,
    AntiHoraire = 1,
    /// <summary>A count, never stored in a move.</summary>
    NbSensMouvement = 2,
}
