using Fennick.Engine;
using Quenby.ResultState;

namespace Quenby;

/// <summary>
/// The result presenter of the tutorial stages: the last tutorial stage explains its present in two popups before it
/// flies; the first two run the ordinary chain.
/// </summary>
public sealed class TutorialResult : ResultPresenter
{
    /// <summary>The spot id's last digit of the last tutorial stage.</summary>
    public const int LastStageDigit = 3;

    internal Func<Transform?, TutorialPopup> _tutorialPopupTemplate = TutorialPopup.Create;

    public Func<Transform?, TutorialPopup> PopupTemplate => _tutorialPopupTemplate;

    /// <summary>The result screen with this presenter.</summary>
    public static Result CreateScreen(Transform? parent) => Result.Create(parent, static root => root.AddComponent<TutorialResult>());

    public override IStateFactory CreateStateFactory() =>
        Model?.ResultData.SpotId % 10 == LastStageDigit ? new TutorialStateFactory(_tutorialPopupTemplate) : base.CreateStateFactory();

    /// <summary>The default states, with the tutorial's present state in place of the present flight.</summary>
    public sealed class TutorialStateFactory(Func<Transform?, TutorialPopup> tutorialPopupTemplate) : IStateFactory
    {
        private readonly DefaultStateFactory _default = new();

        public StateBase Create(Type type, StateBase currentState) =>
            type == typeof(Present) ? new TutorialResultPresentState(currentState, tutorialPopupTemplate) : _default.Create(type, currentState);
    }
}
