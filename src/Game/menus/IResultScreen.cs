using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>Which result a screen shows.</summary>
public enum ResultKind
{
    /// <summary>A win: the world keeps running behind the summary.</summary>
    Win = 0,

    /// <summary>The landing competition's win, with its score.</summary>
    WinA = 1,

    /// <summary>A failure.</summary>
    End = 2,
}

/// <summary>What a result screen of either UI generation offers the shared result steps.</summary>
public interface IResultScreen
{
    ResultKind Kind { get; }

    /// <summary>The view generation loads scenes by name; the window by build index.</summary>
    bool IsView { get; }

    /// <summary>The summary block; shown once it has been filled.</summary>
    SceneObject? Summary { get; }

    /// <summary>The object of the summary's panel or canvas group.</summary>
    SceneObject? SummaryFader { get; }

    void SetSummaryAlpha(float alpha);

    float TimeElapsed { get; set; }

    /// <summary>The screen's per-frame step runs.</summary>
    bool Stepping { get; set; }

    /// <summary>Fills the summary's texts and pictures.</summary>
    void Fill();

    // The buttons every result screen has.
    void Home();

    void Restart();

    void Replay();
}
