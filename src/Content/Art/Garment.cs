namespace Fennick.Content.Art;

/// <summary>What a costume puts over a resident's plain clothes.</summary>
public enum Garment
{
    None,
    Overalls,
    Dress,
    Apron,
    Robe,
    Sailor,
    Coat,
    Pyjamas,
}
