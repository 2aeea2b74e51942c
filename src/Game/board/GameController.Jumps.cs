using Tamblewick.Engine;

namespace Tamblewick.Game;

// The special modes' jump of one piece from box to box.
public sealed partial class GameController
{
    /// <summary>
    /// The top piece of <paramref name="currentBox"/> jumps onto <paramref name="targetBox"/>: it
    /// rises to its hover point, then the stacks change and it flies. Both boxes are locked from
    /// this decision until the landing, so no touch and no other jump can use them meanwhile. The
    /// undo records stay: an undo later carries back what the jumps left of its move.
    /// </summary>
    public void tricksyMove(Box currentBox, Box targetBox, Action? cb)
    {
        var gpc = gamePlayController;
        var state = gpc?.state;
        if (gpc == null || state == null || currentBox.imposterStack.Count == 0) return;
        var piece = currentBox.imposterStack.Peek();
        state.LockForJump(currentBox.id);
        state.LockForJump(targetBox.id);
        gpc.jumpsPending++;
        gpc.PlayBoardSound(BoardSound.ClickBox);
        var build = gpc.buildVersion;
        piece.JumpRise(currentBox.topBox!.Position.Y, () =>
        {
            if (gpc.buildVersion != build || !currentBox.IsAlive() || !targetBox.IsAlive()) return;
            piece.Play("8", true);
            Box.SetAnimState(currentBox.imposterStack.Count - 1, currentBox.imposterStack);
            targetBox.imposterStack.Push(piece);
            var slot = targetBox.targets[targetBox.imposterStack.Count - 1].Transform;
            piece.MoveToTarget(0.15f, targetBox.topBox!.Position, slot.Position, currentBox, targetBox, 0.25f, 0.25f, () =>
                gpc.Later(0.02f, () =>
                {
                    Box.SetAnimState(targetBox.imposterStack.Count, targetBox.imposterStack);
                    state.UnlockAfterJump(currentBox.id);
                    state.UnlockAfterJump(targetBox.id);
                    gpc.jumpsPending--;
                    cb?.Invoke();
                }));
            piece.Transform.SetParent(slot);
            currentBox.imposterStack.Pop();
            state.Move(currentBox.id, targetBox.id, 1);
            piece.toptarget = targetBox.topBox.Position;
            targetBox.CheckBoxDone();
            gpc.Later(0.85f, () => gpc.PlayBoardSound(BoardSound.Falling));
        });
    }
}
