using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using System.Numerics;

namespace Brightwake.Game.platform;

/// <summary>
/// The game's own stand-in for a rewarded video: a bar fills over real seconds (it runs while the
/// game is paused), then the card closes as watched; Close ends it early as not watched.
/// </summary>
public sealed class WaitCard : Component
{
    public float Duration = 5f;
    public RectElement? Fill;
    public CanvasText? Remaining;
    public int MessageId;
    public Action<int, bool>? Finished;

    public float Elapsed { get; private set; }

    public float Progress => Duration <= 0f ? 1f : System.Math.Clamp(Elapsed / Duration, 0f, 1f);

    private bool ended;

    public override void OnFrame()
    {
        if (ended) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (Fill is not null) Fill.AnchorMax = new Vector2(Progress, 1f);
        if (Remaining is not null) Remaining.Text = System.Math.Ceiling(System.Math.Max(0f, Duration - Elapsed)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        if (Elapsed >= Duration) End(true);
    }

    public void Close() => End(false);

    private void End(bool watched)
    {
        if (ended) return;
        ended = true;
        Finished?.Invoke(MessageId, watched);
        Destroy(SceneObject.Transform.Root.SceneObject);
    }
}
