using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI.CanvasUi;
using WidgetToolkit = Brightwake.Engine.UI.Toolkit.WidgetToolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// One prompt window on the canvas: a title and a text, either a toast that fades by itself after
/// 1.5 s of real time, or a confirm prompt whose confirm button runs the call-backs.
/// </summary>
public class PromptWnd : Component
{
    /// <summary>Seconds of real time a toast stays at full alpha.</summary>
    public const float ToastSeconds = 1.5f;

    /// <summary>Alpha lost per frame of the fade, in hundredths.</summary>
    public float fadeSpeed = 5f;

    public CanvasGroup? thisGroup;
    public bool isFading;
    public CanvasText? titleText, contentText;
    public Button? closeBtn, ConfirmBtn, CancleBtn;

    public string Title => titleText?.Text ?? string.Empty;

    public string Content => contentText?.Text ?? string.Empty;

    public bool HasButtons => ConfirmBtn.Alive() && ConfirmBtn.SceneObject.ActiveSelf;

    /// <summary>The window is up: from its prompt until the frame after its hide ends.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    private bool hiding;

    /// <summary>The menu control the keyboard had chosen when the question came up, given back after it.</summary>
    private SceneObject? selectedBefore;

    /// <summary>Up with its buttons and not yet answered.</summary>
    public bool Asking => IsShowing && HasButtons && !hiding;

    /// <summary>
    /// The keyboard's answers: the window keeps the keys' choice among its own buttons (Return clicks
    /// the chosen one, the confirm at first), and Escape cancels.
    /// </summary>
    public override void OnFrame()
    {
        if (!Asking) return;
        if (!IsOwn(WidgetToolkit.SelectedObject))
        {
            selectedBefore ??= WidgetToolkit.SelectedObject;
            WidgetToolkit.SelectedObject = ConfirmBtn!.SceneObject;
        }
        if (BackKey.ClaimForPrompt()) Close();
    }

    private bool IsOwn(SceneObject? o) => o is not null && o.ActiveInHierarchy && o.Transform.IsChildOf(Transform);

    public override void OnCreate()
    {
        closeBtn?.OnClick.AddPersistentListener(ClosePromptWnd);
        CancleBtn?.OnClick.AddPersistentListener(ClosePromptWnd);
    }

    public void SetPrompt(string _title, string _content, bool _hasBtn, Action? _callBack, Action? _confirmCallBack, Action? _fadeEndCallBack)
    {
        if (titleText.Alive()) titleText.Text = _title;
        if (contentText.Alive()) contentText.Text = _content;
        foreach (var button in new[] { closeBtn, ConfirmBtn, CancleBtn })
        {
            if (button.Alive()) button.SceneObject.SetActive(_hasBtn);
        }
        SceneObject.SetActive(true);
        hiding = false;
        if (thisGroup.Alive()) thisGroup.Alpha = 1f;
        if (!_hasBtn)
        {
            StartRoutine(Toast(_fadeEndCallBack));
            return;
        }
        if (ConfirmBtn is null) return;
        // The keys answer the question, not the menu's chosen button under the window.
        if (!IsOwn(WidgetToolkit.SelectedObject)) selectedBefore = WidgetToolkit.SelectedObject;
        WidgetToolkit.SelectedObject = ConfirmBtn.SceneObject;
        ConfirmBtn.OnClick.RemoveAllListeners();
        if (_callBack is not null) ConfirmBtn.OnClick.AddListener(_callBack);
        ConfirmBtn.OnClick.AddListener(ClosePromptWnd);
        if (_confirmCallBack is not null) ConfirmBtn.OnClick.AddListener(_confirmCallBack);
    }

    /// <summary>Hides the window without fading (the close and cancel buttons).</summary>
    public void ClosePromptWnd()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        hiding = true;
        var keys = WidgetToolkit.SelectedObject;
        if (keys is null || IsOwn(keys)) WidgetToolkit.SelectedObject = selectedBefore.Alive() && selectedBefore.ActiveInHierarchy ? selectedBefore : null;
        selectedBefore = null;
        StartRoutine(Hide(null));
    }

    /// <summary>The confirm button, as a click would press it.</summary>
    public void Confirm()
    {
        if (IsShowing && HasButtons) ConfirmBtn!.OnClick.Invoke();
    }

    /// <summary>The close button, as a click would press it.</summary>
    public void Close()
    {
        if (IsShowing) ClosePromptWnd();
    }

    private IEnumerator Toast(Action? fadeEnd)
    {
        isFading = true;
        yield return new WaitRealSeconds(ToastSeconds);
        yield return Hide(fadeEnd);
    }

    private IEnumerator Hide(Action? end)
    {
        while (isFading)
        {
            if (thisGroup.Alive()) thisGroup.Alpha -= fadeSpeed * 0.01f;
            yield return null;
            // Two toasts of one title fade together; only one of them ends the fade.
            if (isFading && (!thisGroup.Alive() || thisGroup.Alpha <= 0.1f))
            {
                isFading = false;
                end?.Invoke();
            }
        }
        yield return null;
        SceneObject.SetActive(false);
    }
}
