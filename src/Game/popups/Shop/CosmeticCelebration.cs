using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The short show after a new cosmetic is worn: the pet (or cap) flies across while turning
/// and growing, the body and its turning star fade in, and after a second the body fades out
/// and the copy ends. The two kinds differ in what the pet shows and its flight's height.
/// </summary>
public abstract class CosmeticCelebration : Component
{
    /// <summary>From the start of the show to the fade-out of its body.</summary>
    public const int ShownMilliseconds = 1000;
    private const float Flight = 2f;

    public SceneObject? popup, star;
    public PetGraphic? pet;
    public EaseCurve SwitchAnimXEaseCurve = EaseCurve.EaseInOut();
    public EaseCurve SwitchAnimYEaseCurve = EaseCurve.EaseInOut();

    /// <summary>True from the start of the show until the copy ends.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Where the flight starts and ends on the y axis.</summary>
    protected abstract (float From, float To) FlightY { get; }

    /// <summary>Gives the pet the worn cosmetic's skeleton and its looping animation.</summary>
    protected abstract void DressPet(PetGraphic pet);

    protected override void Start()
    {
        if (pet != null) DressPet(pet);
    }

    public void InitView()
    {
        popup?.SetActive(false);
        star?.SetActive(false);
        pet?.SceneObject.SetActive(false);
        Show().Forget(GetType().Name);
    }

    private async Task Show()
    {
        IsShowing = true;
        if (pet != null) Fly(pet.Transform, FlightY.From, FlightY.To, SwitchAnimXEaseCurve, SwitchAnimYEaseCurve);
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.InsertCallback(0.01f, () => SkovTween.ShowViewRuler(popup));
        sequence.InsertCallback(0.1f, () =>
        {
            if (star == null) return;
            SkovTween.ShowViewRuler(star);
            star.Transform.TweenRotationZ(-360, 8, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        });
        try
        {
            await GameTask.Delay(ShownMilliseconds, cancellation: DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return; // gone with its scene
        }
        SkovTween.HideViewRuler(popup, () =>
        {
            IsShowing = false;
            if (SceneObject.IsAlive()) SceneObject.Destroy(SceneObject);
        });
    }

    /// <summary>
    /// The flight of a worn cosmetic (also the older shop's theme switch): across from x -700 to
    /// 700 while turning 90 degrees and growing from a tenth, rising from <paramref name="fromY"/>
    /// to <paramref name="toY"/>, over 2 s; hidden when it lands.
    /// </summary>
    internal static void Fly(Transform t, float fromY, float toY, EaseCurve xCurve, EaseCurve yCurve)
    {
        t.SceneObject.SetActive(true);
        var euler = t.LocalEulerAngles;
        t.LocalEulerAngles = euler with { Z = euler.Z + 45 };
        t.TweenLocalRotation(euler with { Z = euler.Z - 45 }, Flight).SetEase(xCurve);
        t.LocalPosition = new Vector3(-700, fromY, t.LocalPosition.Z);
        t.LocalScale = new Vector3(0.1f, 0.1f, 1);
        t.TweenLocalPositionX(700, Flight).SetEase(xCurve);
        t.TweenLocalScale(1, Flight).SetEase(yCurve);
        t.TweenLocalPositionY(toY, Flight).SetEase(yCurve)
            .OnComplete(() => { if (t.SceneObject.IsAlive()) t.SceneObject.SetActive(false); });
    }
}
