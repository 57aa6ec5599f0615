namespace Quenby;

/// <summary>The step of the decoration tutorial.</summary>
public enum DecoTutorialProgress
{
    NotStart = 0,
    FirstTicket = 1,
    FirstDeco = 2,
    Finish = 3,
}
