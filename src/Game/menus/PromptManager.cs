using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.menus;

/// <summary>
/// Titled prompts on the canvas: a toast that fades by itself, or a confirm prompt with call-backs.
/// A free window made earlier is reused first, else the window last made for the same title (even
/// while it shows), else a new one is made under the scene's object tagged "PromptParent".
/// </summary>
public static class PromptManager
{
    public const string TemplatePath = "UI/Wnd/PromptWnd";
    public const string ParentTag = "PromptParent";

    private static readonly Queue<PromptWnd> promptQueue = new();
    private static readonly Dictionary<string, PromptWnd> PromptWndDict = new(StringComparer.Ordinal);
    private static Transform? promptParent;

    static PromptManager() => ProcessState.Register(nameof(PromptManager), Clear);

    public static void SetPrompt(string _title, string _content, bool _hasBtn, Action? _callBack, Action? _confirmCallBack, Action? _fadeEndCallBack)
    {
        _title ??= string.Empty;
        var hasTemplate = EngineHost.Current is not null && Templates.Exists(TemplatePath);
        if (hasTemplate && (promptParent is null || promptParent.SceneObject.IsDestroyed))
        {
            promptParent = SceneObject.FindWithTag(ParentTag)?.Transform;
        }
        if (!hasTemplate || promptParent is null)
        {
            Log.Error("没有获取到 Prompt 预制体");
            return;
        }

        PromptWnd? wnd = null;
        if (promptQueue.TryPeek(out var head) && head.Alive() && !head.SceneObject.ActiveSelf) wnd = promptQueue.Dequeue();
        else if (PromptWndDict.TryGetValue(_title, out var same) && same.Alive()) wnd = same;

        if (wnd is null)
        {
            wnd = Templates.Instantiate(TemplatePath, promptParent)?.GetComponent<PromptWnd>();
            if (wnd is null) return;
            PromptWndDict[_title] = wnd;
            promptQueue.Enqueue(wnd);
        }
        wnd.SetPrompt(_title, _content, _hasBtn, _callBack, _confirmCallBack, _fadeEndCallBack);
    }

    /// <summary>The window made last for a title, if it still exists.</summary>
    public static PromptWnd? Get(string title) => PromptWndDict.TryGetValue(title, out var p) && p.Alive() ? p : null;

    /// <summary>Forgets every window (tests start from none).</summary>
    public static void Clear()
    {
        PromptWndDict.Clear();
        promptQueue.Clear();
        promptParent = null;
    }
}
