namespace Quenby;

/// <summary>The presenter of a live screen: opening the screen starts here.</summary>
public interface ILiveScreenPresenter
{
    void Open();
}
