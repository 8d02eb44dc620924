using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// A box that slides up from the bottom of a menu screen with a message, hides itself after 6 s, and
/// opens a detail text, or a link, from its detail button.
/// </summary>
public class MenuInfoBox : Component
{
    /// <summary>The resting heights: out of sight, the message line shown, the whole box with its detail.</summary>
    public const float HIDE = -200f, MESSAGE = -75f, ALL = 0f;

    /// <summary>A shown message hides itself after this long, s of game time.</summary>
    public const float ShowTime = 6f;

    private static MenuInfoBox? current;

    static MenuInfoBox() => ProcessState.Register(nameof(MenuInfoBox), () => current = null);

    public static MenuInfoBox? instance => current.OrNull();

    public SceneObject? panel;
    public SceneObject? DetailButton;
    public Label? message;
    public Label? detailMessage;
    public string targetUrl = string.Empty;
    public bool moving;
    public float currentTarget = HIDE;
    public float hideAt;

    public override void OnCreate()
    {
        current = this;
        DetailButton?.SetActive(false);
        currentTarget = HIDE;
        Transform.LocalPosition = Transform.LocalPosition with { Y = HIDE };
    }

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Shows the message on the box there is, or says there is none.</summary>
    public static void showMessageIfInstanceAvailable(string messageString, string detailString)
    {
        if (instance is { } box) box.ShowMessage(messageString, detailString);
        else Log.Info("Message Info not available");
    }

    /// <summary>The message, and a detail: a link opens from the detail button, a text shows in the open box, nothing hides the button.</summary>
    public void ShowMessage(string messageString, string detailString)
    {
        if (message.Alive()) message.Text = messageString;
        if (detailString.Contains("http://", StringComparison.Ordinal))
        {
            targetUrl = detailString;
            DetailButton?.SetActive(true);
        }
        else if (string.IsNullOrEmpty(detailString))
        {
            targetUrl = string.Empty;
            DetailButton?.SetActive(false);
        }
        else
        {
            if (detailMessage.Alive()) detailMessage.Text = detailString;
            targetUrl = string.Empty;
            DetailButton?.SetActive(true);
        }
        MoveTo(MESSAGE);
        hideAt = Time.Now + ShowTime;
    }

    public void Show() => MoveTo(MESSAGE);

    public void Detail()
    {
        hideAt = 0f;
        MoveTo(ALL);
    }

    public void Hide() => MoveTo(HIDE);

    /// <summary>The detail button: a link opens in the browser; otherwise the box opens or closes its detail.</summary>
    public void DetailButtonClicked()
    {
        if (targetUrl.Length > 0)
        {
            LinkOpener.Open(targetUrl);
            return;
        }
        if (currentTarget == ALL) MoveTo(MESSAGE);
        else Detail();
    }

    public override void OnFrame()
    {
        if (hideAt > 0f && Time.Now > hideAt)
        {
            hideAt = 0f;
            MoveTo(HIDE);
        }
        if (!moving) return;
        var p = Transform.LocalPosition;
        var y = Mathx.Lerp(p.Y, currentTarget, Time.DeltaTime * 4f);
        if (MathF.Abs(y - currentTarget) < 1f)
        {
            y = currentTarget;
            moving = false;
        }
        Transform.LocalPosition = p with { Y = y };
    }

    private void MoveTo(float height)
    {
        currentTarget = height;
        moving = true;
    }
}
