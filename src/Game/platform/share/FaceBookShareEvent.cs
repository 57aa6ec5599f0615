/*
 * Holds the share action that FaceBookSharePresenter assigns in OnCreated.
 */
namespace Quenby;

public sealed class FaceBookShareEvent : BaseEvent
{
    public Action? OnFaceBookShare { get; set; }
}
