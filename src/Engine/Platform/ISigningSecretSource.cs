namespace Fennick.Engine.Platform;

/// <summary>Gives the secret that signs login tokens and purchase receipts; null when there is none.</summary>
public interface ISigningSecretSource
{
    string? GetSecret();
}
