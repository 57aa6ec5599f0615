namespace Quenby;

/// <summary>A counted value; what a count means is up to its owner.</summary>
public interface IRefCounter<T>
{
    T? Value { get; set; }

    int RetainCount { get; }

    void Retain();

    void Release();
}
