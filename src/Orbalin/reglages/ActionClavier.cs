namespace Orbalin.Reglages;

/// <summary>
/// What a key can be given to. The twelve face turns come in the order of <see cref="Orbalin.Model.FaceCube"/>, each
/// before its inverse, then the same for the wide turns (two outer layers, or as many as the digit typed before), so
/// that <see cref="DescriptionAction"/> reads the face and the sense from the place.
/// </summary>
public enum ActionClavier
{
    U,
    UInverse,
    L,
    LInverse,
    F,
    FInverse,
    R,
    RInverse,
    B,
    BInverse,
    D,
    DInverse,
    ULarge,
    ULargeInverse,
    LLarge,
    LLargeInverse,
    FLarge,
    FLargeInverse,
    RLarge,
    RLargeInverse,
    BLarge,
    BLargeInverse,
    DLarge,
    DLargeInverse,
    X,
    XInverse,
    Y,
    YInverse,
    Z,
    ZInverse,
    Defaire,
    Refaire,
    Melanger,
    CameraGauche,
    CameraDroite,
    CameraHaut,
    CameraBas,
}
