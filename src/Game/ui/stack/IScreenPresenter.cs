namespace Quenby;

/// <summary>A presenter that runs its screen's opening: the screen's root opens through it instead of showing the view.</summary>
public interface IScreenPresenter
{
    void Open();
}
