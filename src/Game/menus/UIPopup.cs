/*
 * Asks the player a question and runs one of two call-backs after the popup has closed. Init must
 * come before Show: it stores the call-backs, picks the background for the quality level and
 * switches the button groups, while Show turns the background on and plays the tweens forward. A
 * button press goes through HideWith, which plays them in reverse and waits for the scale tween to
 * finish, then FinishHide switches everything off and runs the call-back. Hide skips that path.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.world;
using Brightwake.Engine;

namespace Brightwake.Game.menus;

/// <summary>
/// A modal question over a blurred or darkened background, with one or two buttons (or the green
/// layout); the matching call-back runs once the hide animation has ended.
/// </summary>
public class UIPopup : MenuView
{
    /// <summary>The UI layer the popup's graphics are put on when it shows.</summary>
    public const int UiLayer = 5;

    /// <summary>
    /// Static, so it would outlive a scene; the action registered in the static constructor clears
    /// it.
    /// </summary>
    private static UIPopup? current;

    static UIPopup() => ProcessState.Register(nameof(UIPopup), () => current = null);

    public static UIPopup? Instance => current.OrNull();

    public Label? m_titleLabel, m_messageLabel;

    /// <summary>The background blur: the picture behind the popup, blurred and darkened while it shows.</summary>
    public UIBlur? m_bgBlur;

    public SceneObject? m_bgForSlowDevices;
    public SceneObject? m_graphicContainer;
    public TweenScale? m_popupScaleTweener;
    public TweenAlpha? m_popupAlphaTweener;
    public SceneObject? m_1ButtonConfig, m_1ButtonConfigGraphics;
    public Label? m_confirmLabel1;
    public SceneObject? m_2ButtonsConfig, m_2ButtonsConfigGraphics;
    public Label? m_confirmLabel2, m_cancelLabel2;
    public SceneObject? m_PostAdsConfig, m_PostAdsConfigGraphics;
    public Label? m_PostAdsMessageLabel, m_PostAdsConfirmLabel, m_PostAdsCancelLabel;

    /// <summary>
    /// Set by Init and read only when the hide ends. Either may be null, and the popup then just
    /// closes.
    /// </summary>
    public Action? ConfirmCallback, CancelCallback;
    /// <summary>
    /// The pair Init chooses for the quality level. Both stay null until Init has run, and Show
    /// then brings up no background.
    /// </summary>
    public Action? BGActivationFunc, BGDeactivationFunc;
    public Action? OnFinishConfirmHide, OnFinishCancelHide;
    public bool m_closeOnBGClick = true;

    /// <summary>
    /// Stays true while the hide animation plays, since the object is switched off only at its end.
    /// </summary>
    public bool isShowed => SceneObject.ActiveSelf;

    /// <summary>The popup made last is the one there is, from its making on, shown or not.</summary>
    public UIPopup() => current = this;

    public override void OnCreate()
    {
        current = this;
        // The lambda reads its own field when it runs, so FinishHide gets the same delegate
        // HideWith added and can remove it. ConfirmCallback is read at that moment too, so an Init
        // during the hide animation replaces the action that will run.
        OnFinishConfirmHide = () => FinishHide(OnFinishConfirmHide!, ConfirmCallback);
        OnFinishCancelHide = () => FinishHide(OnFinishCancelHide!, CancelCallback);
    }

    public void Init(string title, string message, string confirmLabel, string cancelLabel, Action? OnConfirmClick, Action? OnCancelClick,
        bool greenLayout, bool closeOnBGClick)
    {
        ConfirmCallback = OnConfirmClick;
        CancelCallback = OnCancelClick;
        if (QualitySet.PopupBGEffectLevel == QualitySet.QualityLevel.HIGH)
        {
            // The blur's object goes active before StartEffect starts its capture routine there;
            // the closing function works in the opposite order.
            BGActivationFunc = () =>
            {
                if (!m_bgBlur.Alive()) return;
                m_bgBlur.SceneObject.SetActive(true);
                m_bgBlur.StartEffect();
            };
            BGDeactivationFunc = () =>
            {
                if (!m_bgBlur.Alive()) return;
                m_bgBlur.StopEffect();
                m_bgBlur.SceneObject.SetActive(false);
            };
            m_bgForSlowDevices?.SetActive(false);
        }
        else
        {
            BGActivationFunc = () => m_bgForSlowDevices?.SetActive(true);
            BGDeactivationFunc = () => m_bgForSlowDevices?.SetActive(false);
        }
        SetText(m_titleLabel, title);

        // An empty or null cancel label selects the one-button group. Each group is set explicitly
        // on or off, because the same popup can be set up again with another layout.
        var oneButton = string.IsNullOrEmpty(cancelLabel);
        m_1ButtonConfig?.SetActive(oneButton);
        m_1ButtonConfigGraphics?.SetActive(oneButton);
        m_2ButtonsConfig?.SetActive(!oneButton);
        m_2ButtonsConfigGraphics?.SetActive(!oneButton);
        if (oneButton) SetText(m_confirmLabel1, confirmLabel);
        else
        {
            SetText(m_confirmLabel2, confirmLabel);
            SetText(m_cancelLabel2, cancelLabel);
        }

        // Comes after the button choice on purpose: the green layout overrides it, switching both
        // ordinary groups off and using its own message and button labels.
        if (greenLayout)
        {
            SetText(m_PostAdsMessageLabel, message);
            m_messageLabel?.SceneObject.SetActive(false);
            m_1ButtonConfig?.SetActive(false);
            m_2ButtonsConfig?.SetActive(false);
            m_1ButtonConfigGraphics?.SetActive(false);
            m_2ButtonsConfigGraphics?.SetActive(false);
            m_PostAdsConfig?.SetActive(true);
            m_PostAdsConfigGraphics?.SetActive(true);
            SetText(m_PostAdsConfirmLabel, confirmLabel);
            SetText(m_PostAdsCancelLabel, cancelLabel);
        }
        else
        {
            m_PostAdsConfig?.SetActive(false);
            m_PostAdsConfigGraphics?.SetActive(false);
            SetText(m_messageLabel, message);
            // Brings the label back after a green layout had hidden it, and leaves it hidden for
            // an empty message.
            m_messageLabel?.SceneObject.SetActive(!string.IsNullOrEmpty(message));
        }
        // OnCancelButtonPressed serves both the cancel button and the background, so a popup with
        // a cancel label has to be closable whatever was asked. With closeOnBGClick false and the
        // label "No" this gives true; with false and an empty label it gives false, leaving
        // confirm as the only button that closes it.
        m_closeOnBGClick = closeOnBGClick || !string.IsNullOrEmpty(cancelLabel);
    }

    public void Show()
    {
        BGActivationFunc?.Invoke();
        SceneObject.SetActive(true);
        if (m_graphicContainer is not null) SetLayer(m_graphicContainer, UiLayer);
        // Starts from zero size so the popup grows in instead of first appearing at full size.
        if (m_popupScaleTweener is not null) m_popupScaleTweener.Transform.LocalScale = Vector3.Zero;
        m_popupScaleTweener?.PlayForward();
        m_popupAlphaTweener?.PlayForward();
    }

    public void OnConfirmButtonPressed() => HideWith(OnFinishConfirmHide);

    /// <summary>The cancel button and the background; nothing happens when the popup may not be closed that way.</summary>
    public void OnCancelButtonPressed()
    {
        if (m_closeOnBGClick) HideWith(OnFinishCancelHide);
    }

    /// <summary>Hides at once; no call-back runs.</summary>
    public void Hide()
    {
        // The object is switched off directly and no listener is added to the tweener, which is
        // why neither call-back is reached from here.
        BGDeactivationFunc?.Invoke();
        SceneObject.SetActive(false);
        if (m_popupScaleTweener is not null) m_popupScaleTweener.Transform.LocalScale = Vector3.One;
        m_popupScaleTweener?.PlayReverse();
        m_popupAlphaTweener?.PlayReverse();
    }

    private void HideWith(Action? handler)
    {
        // Without a scale tweener there is no end of animation to wait for, so the handler closes
        // the popup at once.
        if (m_popupScaleTweener is null)
        {
            handler?.Invoke();
            return;
        }
        // The handler is attached for this one hide; FinishHide takes it off again.
        if (handler is not null) m_popupScaleTweener.OnFinished.AddListener(handler);
        m_popupScaleTweener.Transform.LocalScale = Vector3.One;
        m_popupScaleTweener.PlayReverse();
        m_popupAlphaTweener?.PlayReverse();
    }

    private void FinishHide(Action self, Action? callback)
    {
        BGDeactivationFunc?.Invoke();
        SceneObject.SetActive(false);
        // Left attached, the handler would run again the next time this tweener finishes and
        // repeat an old answer.
        m_popupScaleTweener?.OnFinished.RemoveListener(self);
        // Runs last, when the popup is already off and its listener gone, so the call-back may
        // call Init and Show for a follow-up question.
        callback?.Invoke();
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Alive()) label.Text = text ?? string.Empty;
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        // Sets the object itself, then goes down through all its descendants.
        o.Layer = layer;
        foreach (var child in o.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
