namespace Quenby;

/// <summary>The screens and scenes that the top bar, the shops, the options and the account layer open.</summary>
public interface IScreenOpeners
{
    /// <summary>Pushes and opens the gem shop.</summary>
    void OpenGemShop();

    /// <summary>Replaces the top screen by the gem shop.</summary>
    void SwapGemShop();

    /// <summary>Pushes and opens the gift-code screen.</summary>
    void OpenExchangeCode();

    /// <summary>Pushes and opens the gem breakdown.</summary>
    void OpenGemBreakdown();

    /// <summary>Pushes and opens the owned-items list.</summary>
    void OpenItemList();

    /// <summary>Starts the download of every archive on the global screen stack's object, so that it outlives the caller.</summary>
    void DownloadAll();

    /// <summary>Moves back to the title scene.</summary>
    void GotoTitle();

    /// <summary>Opens the store page for a review; false when it could not be opened.</summary>
    bool GotoReview();
}
