using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

// The tricksy badge and its jumps, and the party cycle.
public sealed partial class GraphicController
{
    public PartyEff? PartyEff;
    private float timeTricksy = 6;
    private float timeParty;
    private float tricksyPartyTime;
    private float tricksyTime = 6;
    private bool _isTricksyPayrt;
    private bool _isWarningParty;
    private float partycold = 20;
    private float tricksycold = 6;
    public Text? txtTrickTimer, txtPartyTimer;
    public Image? imgTrickTimer, imgPartyTimer;
    public SceneObject? ObjTrickyTimer, ObjPartyTimer;
    public bool canStart;
    /// <summary>The box marked by the tricksy badge.</summary>
    public Box? tricksyCurrentBox;
    public bool islight;

    /// <summary>The random source of the modes' choices; the game's own is unseeded.</summary>
    public Random random = GameRandom.Shared;

    public float TimeTricksy => timeTricksy;
    public float TricksyPartyTime => tricksyPartyTime;
    public float TricksyTime => tricksyTime;
    public bool isWarningPartyNow => _isWarningParty;

    /// <summary>A party is running; writing it also shows or hides the party effect.</summary>
    public bool isTricksyPayrt
    {
        get => _isTricksyPayrt;
        set
        {
            _isTricksyPayrt = value;
            if (value) PartyEff?.ShowEff();
            else PartyEff?.HideEff();
        }
    }

    /// <summary>The party warning is due; writing true also shows it.</summary>
    public bool isWarningParty
    {
        get => _isWarningParty;
        set
        {
            _isWarningParty = value;
            if (value) PartyEff?.showWarning();
        }
    }

    /// <summary>
    /// A restart: the timers start over from their first values, the party and its effect end
    /// and the badge leaves its box; the new intro starts them again.
    /// </summary>
    public void ResetModes()
    {
        canStart = false;
        timeTricksy = tricksycold;
        timeParty = 0;
        tricksyPartyTime = partycold;
        tricksyTime = 6;
        _isWarningParty = false;
        if (_isTricksyPayrt || (PartyEff?.isShow ?? false)) isTricksyPayrt = false;
        _isTricksyPayrt = false;
        tricksyCurrentBox = null;
        gpc?.ResetModeFlags();
    }

    /// <summary>Marks a new tricksy box (not the marked one) and puts the badge on its top piece.</summary>
    public void TrickyReady()
    {
        var state = gpc?.state;
        if (state == null) return;
        var sources = Boxes.Where(b => b.IsAlive() && b != tricksyCurrentBox && state.CanJumpFrom(b.id)).ToList();
        if (sources.Count == 0) return;
        var box = sources[random.Next(sources.Count)];
        PlaceBadge(box);
        CharaTween.ShowView(ObjTrickyTimer, 0.5f);
        if (timeTricksy <= 1) timeTricksy = tricksycold;
        tricksyCurrentBox = box;
    }

    private void PlaceBadge(Box box)
    {
        if (ObjTrickyTimer?.RectTransform is not { } badge || box.imposterStack.Count == 0) return;
        var top = box.imposterStack.Peek().Transform.Position;
        var canvas = EngineContext.RequireCurrent().Screen.WorldToCanvas(new Vector2(top.X, top.Y));
        badge.AnchoredPosition = canvas + new Vector2(0, 120);
    }

    /// <summary>One frame of the tricksy countdown; at its end the marked box's top piece jumps.</summary>
    public void TricksyTimer(float time)
    {
        if (timeTricksy < 0 && !gpc!.isMoving)
        {
            Tricksy(tricksyCurrentBox);
            gpc.IsTricky = true;
            timeTricksy = 6;
            return;
        }
        gpc!.IsTricky = false;
        timeTricksy -= Time.DeltaTime;
        if (imgTrickTimer != null) imgTrickTimer.FillAmount = timeTricksy / time;
        if (txtTrickTimer != null) txtTrickTimer.Content = ((int)timeTricksy).ToString();
    }

    /// <summary>The marked box's top piece jumps to a random box that can take it; a new box is marked after the landing.</summary>
    public void Tricksy(Box? currentBox)
    {
        ObjTrickyTimer?.SetActive(false);
        var state = gpc?.state;
        if (state == null) return;
        // Party jumps may have emptied or completed the marked box: mark another now, move nothing.
        if (!currentBox.IsAlive() || !state.CanJumpFrom(currentBox!.id))
        {
            tricksyCurrentBox = null;
            TrickyReady();
            return;
        }
        var targets = Boxes.Where(b => b.IsAlive() && b != currentBox && state.CanJumpTo(b.id)).ToList();
        if (targets.Count == 0)
        {
            // Nowhere to go: the badge stays on its box for the next try.
            ObjTrickyTimer?.SetActive(true);
            return;
        }
        GameController.Ins?.tricksyMove(currentBox, targets[random.Next(targets.Count)], TrickyReady);
    }

    /// <summary>One frame of the party cycle: calm (with its warning), party (jumps every 0.3 s), calm again.</summary>
    private void PartyTick()
    {
        var dt = Time.DeltaTime;
        if (tricksyPartyTime <= 0)
        {
            if (tricksyTime <= 0)
            {
                tricksyPartyTime = partycold;
                tricksyTime = 4;
                gpc!.IsParty = false;
                _isTricksyPayrt = false;
                PartyEff?.HideEff();
            }
            else
            {
                gpc!.IsParty = true;
                _isTricksyPayrt = true;
                PartyEff?.ShowEff();
                tricksyTime -= dt;
                _isWarningParty = false;
            }
        }
        else if (tricksyTime > 0)
        {
            tricksyPartyTime -= dt;
            if (tricksyPartyTime <= 5) isWarningParty = true;
            if (imgPartyTimer != null) imgPartyTimer.FillAmount = tricksyPartyTime / partycold;
            if (txtPartyTimer != null) txtPartyTimer.Content = ((int)tricksyPartyTime).ToString();
        }
        if (_isTricksyPayrt) PartyTimer(0.3f);
    }

    /// <summary>Ends the calm now: developer scenes and benchmarks go straight into a party.</summary>
    public void SkipCalm() => tricksyPartyTime = 0;

    public void PartyTimer(float time)
    {
        if (timeParty < 0)
        {
            Party();
            timeParty = time;
        }
        else timeParty -= Time.DeltaTime;
    }

    /// <summary>One party jump: a random box that can give a piece sends its top piece to a random other box that can take it.</summary>
    public void Party()
    {
        var state = gpc?.state;
        if (state == null) return;
        var sources = Boxes.Where(b => b.IsAlive() && state.CanJumpFrom(b.id)).ToList();
        if (sources.Count == 0) return;
        var source = sources[random.Next(sources.Count)];
        var targets = Boxes.Where(b => b.IsAlive() && b != source && state.CanJumpTo(b.id)).ToList();
        if (targets.Count == 0) return;
        GameController.Ins?.tricksyMove(source, targets[random.Next(targets.Count)], null);
    }

    public bool TricksyCurrentBoxCheck(Box box) => gpc?.state?.CanJumpFrom(box.id) ?? false;

    public bool TricksyTargetBoxCheck(Box box) => gpc?.state?.CanJumpTo(box.id) ?? false;

    /// <summary>Fades the badge out in 0.2 s (the win).</summary>
    public void TricksyHide()
    {
        if (ObjTrickyTimer != null) TweenRecipeKit.FadeOutAndHide(ObjTrickyTimer, 0.2f, activate: false, null);
    }

    public void TrickyTimeReset(float time)
    {
        if (time <= 1) timeTricksy = tricksycold;
    }
}
