namespace Quenby;

/// <summary>An open message popup whose body and OK button a running download updates.</summary>
public interface IProgressPopup
{
    string Body { set; }

    bool OkInteractable { set; }
}
