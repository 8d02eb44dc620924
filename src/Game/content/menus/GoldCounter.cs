using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.content.screens;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The menu scene's canvas: the gold counter in the top right corner over every view (the coin, the
/// balance, "+" for a rewarded video), and the stamina counter, which runs but is not shown because
/// nothing in the game spends stamina.
/// </summary>
internal static class GoldCounter
{
    public const string CanvasName = "MenuCanvas";

    public static void Build(Engine.Scenes.Scene scene)
    {
        var f = CanvasFace.Instance;
        var canvas = Ui.Canvas(CanvasName);
        var corner = f.Corner(canvas, "ResourceWnd", new Vector2(1f, 1f));
        f.Card(corner, "Plate", new Vector2(-150, -38), new Vector2(260, 56));
        f.Plate(corner, "Coin", MenuSprites.Coin, new Vector2(-240, -38), new Vector2(40, 40), Color.White, 2);
        var gold = f.Heading(corner, "GoldText", new Vector2(-140, -38), 140, 28, Ui.Accent);
        var counter = corner.AddComponent<ResourceWnd>();
        f.Button(corner, "BtnAdd", "+", new Vector2(-46, -38), new Vector2(48, 44), ScreenKit.Primary, counter.AddCionButtonOnclick, 30);
        counter.goldText = gold.GetComponent<CanvasText>();
        counter.OnResourceBtnClick.AddPersistentListener(static () => ADEntry.Instance?.RewardAddCoin(ResourceManager.ShortageReward));

        var stamina = f.Content(canvas, "PowerUI");
        f.Unseen(stamina);
        var power = f.Heading(stamina, "Power", Vector2.Zero, 100, 20, Color.White);
        stamina.AddComponent<PowerUI>().power = power.GetComponent<CanvasText>();
    }
}
