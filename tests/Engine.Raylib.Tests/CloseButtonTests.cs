/*
 * Plays short sessions of frames against a CloseButton and checks what it tells the host to do in
 * each. The button remembers an unanswered press from frame to frame, so the order of frames
 * within a session matters.
 */
namespace SectorStrike.Engine.Raylib.Tests;

using SectorStrike.Engine.Raylib;

public sealed class CloseButtonTests
{
    // Each frame: (close pressed, nobody to ask, player clicked) and what the host must do.
    public static TheoryData<string, (bool Close, bool NobodyToAsk, bool Clicked, CloseAction Expected)[]> Sessions => new()
    {
        { "a press asks through the back key", [(true, false, false, CloseAction.Back)] },
        { "a second press while the question stands closes", [(true, false, false, CloseAction.Back), (false, false, false, CloseAction.None), (true, false, false, CloseAction.Close)] },
        { "a click answers, so the next press asks again", [(true, false, false, CloseAction.Back), (false, false, true, CloseAction.None), (true, false, false, CloseAction.Back)] },
        { "a script or an away player cannot answer, so it closes at once", [(true, true, false, CloseAction.Close)] },
        { "clicks alone never close", [(false, false, true, CloseAction.None), (false, false, false, CloseAction.None)] },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void TheCloseButtonActsAsTheBackKeyUntilPressedAgain(string session, (bool Close, bool NobodyToAsk, bool Clicked, CloseAction Expected)[] frames)
    {
        // A new button for each session, so no pending question carries over.
        var button = new CloseButton();
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            // Decide runs on frames without a press too, because a click there withdraws the
            // pending question: press, click, press gives Back, None, Back, not Close.
            Assert.True(f.Expected == button.Decide(f.Close, f.NobodyToAsk, f.Clicked), $"{session}: frame {i}");
        }
    }
}
