using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.core;

/// <summary>
/// The consent and age splash of the first scene: the publisher's notice, then on the first run the
/// privacy policy to accept; consent is kept in "tamsel" and then scene index 1 opens.
/// </summary>
public class StartAll : Component
{
    /// <summary>Build index of the scene the splash opens.</summary>
    public const int NextScene = 1;

    /// <summary>When false the splash hides itself and does nothing else.</summary>
    public bool InAdvise = true;

    /// <summary>Root panel holding the notice "advise" and the privacy panel "YS".</summary>
    public Transform? StartAllPanel;

    /// <summary>Edition texts: the publisher in the privacy text, the rights holder and the registration line.</summary>
    public string YSCompany = string.Empty;
    public string company = string.Empty;
    public string accession = string.Empty;

    private const string StorageKey = "tamsel";

    /// <summary>The age rating shown: 8, 12 or 16.</summary>
    public int age = 12;

    private SceneObject? advise, YS, ageP;
    private Button? ysok, ysno, ysknow;
    private bool loadStarted;

    /// <summary>Whether the splash has asked for the next scene.</summary>
    public bool LoadStarted => loadStarted;

    public override void OnFirstFrame()
    {
        if (StartAllPanel is null) return;
        advise = StartAllPanel.Find("advise")?.SceneObject;
        YS = StartAllPanel.Find("YS")?.SceneObject;
        ysok = Child(YS, "ysok")?.GetComponent<Button>();
        ysno = Child(YS, "ysno")?.GetComponent<Button>();
        ysknow = Child(YS, "ysknow")?.GetComponent<Button>();
        ageP = Child(advise, "age");
        if (ageP is not null)
        {
            foreach (var rating in new[] { "8", "12", "16" }) Child(ageP, rating)?.SetActive(false);
            if (age is 8 or 12 or 16) Child(ageP, age.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SetActive(true);
        }

        ysok?.OnClick.AddListener(Accept);
        ysno?.OnClick.AddListener(static () => { });
        ysknow?.OnClick.AddListener(Understood);

        var scroll = Child(YS, "Scroll View");
        var content = scroll is { Transform.ChildCount: > 0 } ? scroll.Transform.GetChild(0) : null;
        var first = content is { ChildCount: > 0 } ? content.GetChild(0) : null;
        if (first?.Find("Text")?.SceneObject.GetComponent<CanvasText>() is { } policy) policy.Text = policy.Text.Replace("COMPANY", YSCompany);
        if (Child(advise, "accession")?.GetComponent<CanvasText>() is { } acc) acc.Text = accession;
        if (Child(advise, "company")?.GetComponent<CanvasText>() is { } comp) comp.Text = company;

        if (!InAdvise)
        {
            StartAllPanel.SceneObject.SetActive(false);
            return;
        }
        advise?.SetActive(true);
        YS?.SetActive(false);
        Log.Info("StartAll完成");
        if (Preferences.GetInt(StorageKey, 0) <= 0)
        {
            // A first run starts from nothing, even keys another consent page may have written.
            Preferences.DeleteAll();
            Schedule(nameof(YSshow), 3f);
        }
        else
        {
            Schedule(nameof(finish), 3f);
        }
    }

    /// <summary>The privacy policy with its buttons.</summary>
    public void YSshow()
    {
        StartAllPanel?.SceneObject.SetActive(true);
        advise?.SetActive(false);
        YS?.SetActive(true);
    }

    public void finish()
    {
        StartAllPanel?.SceneObject.SetActive(false);
        if (!InAdvise) return;
        Log.Info("页面跳转");
        loadStarted = true;
        SceneLoader.LoadAsync(NextScene);
    }

    /// <summary>Asks the host to show its privacy page again.</summary>
    public void YSAgain() => platform.GameEntry.CommonSDK?.SendKorinMessageToPlatform(-2, null);

    public void MoreGame()
    {
    }

    private void Accept()
    {
        Preferences.SetInt(StorageKey, 1);
        StartAllPanel?.SceneObject.SetActive(false);
        finish();
    }

    /// <summary>"I understand": consent kept, and the game goes on rather than leaving an empty screen.</summary>
    private void Understood()
    {
        Preferences.SetInt(StorageKey, 1);
        StartAllPanel?.SceneObject.SetActive(false);
        if (!loadStarted) finish();
    }

    private static SceneObject? Child(SceneObject? parent, string name) => parent?.Transform.Find(name)?.SceneObject;
}
