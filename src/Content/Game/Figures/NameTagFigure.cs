using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Fx;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// A runner's name tag: a small world-space canvas over the head with a dark rounded plate, the flag on
/// the left and the name beside it. The player's plate is gold, so the player finds their own runner.
/// </summary>
public static class NameTagFigure
{
    public const float Width = 150f;
    public const float Height = 34f;
    /// <summary>World units per canvas unit: the whole tag is 1.5 by 0.34 units, about a runner's shoulders wide.</summary>
    public const float Scale = 0.01f;

    private static readonly Color s_plate = new(0.06f, 0.07f, 0.14f, 0.62f);
    private static readonly Color s_playerPlate = new(1f, 0.78f, 0.15f, 0.92f);
    private static readonly Color s_playerText = Color.FromBytes(40, 30, 10);

    public static PlayerNameUI Build(Transform runner, float height, bool isPlayer)
    {
        var canvas = UIObjects.Create<Canvas>("NameTag", runner);
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.ReceivesEvents = false;
        canvas.GetRectTransform()!.SizeDelta = new Vector2(Width, Height);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        canvas.Transform.LocalScale = new Vector3(Scale);
        var tag = canvas.GameObject.AddComponent<PlayerNameUI>();
        var layout = canvas.GameObject.AddComponent<NameTagLayout>();

        var plate = Fill(UIObjects.Create<Image>("Plate", canvas.Transform));
        plate.Color = isPlayer ? s_playerPlate : s_plate;
        plate.Sprite = plate.GameObject.World.Store.Get<Plate>().Sprite;
        plate.RaycastTarget = false;

        var flag = UIObjects.Create<Image>("Flag", canvas.Transform);
        var flagRect = flag.GetRectTransform()!;
        flagRect.AnchorMin = flagRect.AnchorMax = new Vector2(0f, 0.5f);
        flagRect.AnchoredPosition = new Vector2(22f, 0f);
        flagRect.SizeDelta = new Vector2(33f, 22f);
        flag.RaycastTarget = false;
        flag.GameObject.AddComponent<BillboardFx>();
        tag.m_flag = flag;

        var name = Fill(UIObjects.Create<TextLabel>("Name", canvas.Transform));
        var nameRect = name.GetRectTransform()!;
        nameRect.OffsetMin = new Vector2(42f, 0f);
        nameRect.OffsetMax = new Vector2(-6f, 0f);
        name.FontSize = 22f;
        name.RichText = false;
        name.Alignment = TextAnchor.MiddleLeft;
        name.Overflow = TextOverflow.Overflow;
        // Past the widest plate, wide letters get smaller rather than run off it.
        name.ShrinkToFit = true;
        name.Color = isPlayer ? s_playerText : Color.White;
        name.RaycastTarget = false;
        tag.m_nameTxt = name;
        layout.m_name = name;
        layout.m_onTop = isPlayer;
        return tag;
    }

    private static T Fill<T>(T element) where T : Component
    {
        var rect = element.GetRectTransform()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return element;
    }

    /// <summary>The plate's rounded picture, made once per world.</summary>
    private sealed class Plate
    {
        public readonly Sprite Sprite = RoundedSprites.Create("NameTagPlate", (int)Width * 2, (int)Height * 2, Height);
    }
}
