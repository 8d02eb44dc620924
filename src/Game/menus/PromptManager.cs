using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.menus;

/// <summary>
/// Titled prompts: a notice that fades by itself, or a confirm prompt with callbacks. One prompt per
/// title, reused. This keeps what the prompt says and does; its window comes with the menu screens.
/// </summary>
public static class PromptManager
{
    private static readonly Dictionary<string, Prompt> PromptWndDict = new(StringComparer.Ordinal);

    /// <summary>One shown prompt.</summary>
    public sealed class Prompt
    {
        internal Prompt(string title) => Title = title;

        public string Title { get; }
        public string Content { get; internal set; } = string.Empty;
        public bool HasButtons { get; internal set; }
        public bool IsShowing { get; internal set; }
        internal Action? CallBack;
        internal Action? ConfirmCallBack;
        internal Action? FadeEndCallBack;

        /// <summary>The confirm button: the call-back, then the prompt closes, then the confirm call-back.</summary>
        public void Confirm()
        {
            if (!IsShowing || !HasButtons) return;
            Run(CallBack, "prompt call-back");
            Close();
            Run(ConfirmCallBack, "prompt confirm call-back");
        }

        /// <summary>The close and cancel buttons: the prompt goes, no call-back runs.</summary>
        public void Close() => IsShowing = false;

        /// <summary>A notice's fade has ended: it goes and its fade-end call-back runs.</summary>
        public void FadeEnd()
        {
            if (!IsShowing || HasButtons) return;
            IsShowing = false;
            Run(FadeEndCallBack, "prompt fade-end call-back");
        }

        private static void Run(Action? action, string what)
        {
            if (action is null) return;
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, what);
            }
        }
    }

    /// <summary>Shows a prompt with a title and a text; with buttons, the call-backs run on confirm.</summary>
    public static void SetPrompt(string _title, string _content, bool _hasBtn, Action? _callBack, Action? _confirmCallBack, Action? _fadeEndCallBack)
    {
        if (!PromptWndDict.TryGetValue(_title, out var prompt))
        {
            prompt = new Prompt(_title);
            PromptWndDict[_title] = prompt;
        }
        prompt.Content = _content;
        prompt.HasButtons = _hasBtn;
        prompt.CallBack = _callBack;
        prompt.ConfirmCallBack = _confirmCallBack;
        prompt.FadeEndCallBack = _fadeEndCallBack;
        prompt.IsShowing = true;
    }

    /// <summary>The prompt last made for a title, showing or not.</summary>
    public static Prompt? Get(string title) => PromptWndDict.TryGetValue(title, out var p) ? p : null;

    /// <summary>Forgets every prompt (a scene change ends their windows).</summary>
    public static void Clear() => PromptWndDict.Clear();
}
