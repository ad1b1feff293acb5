using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>The casual-mode page: the counter count and the menu, chosen from the items of the days before the last unlocked one.</summary>
public sealed class CasualMenu : Behaviour
{
    /// <summary>One offered item and whether it is on the menu.</summary>
    public sealed class OrderItemSelection
    {
        public OrderItem orderItem = null!;
        public bool selected;
        public Image? img;
    }

    [Designer] public Color normalColor = Color.White;
    [Designer] public Color selectedColor = Color.White;
    [Designer] public SceneObject? recipe;
    [Designer] public SceneObject? orderItemPrefab;
    [Designer] public Placement? orderItemParent;

    int counterCount;
    int day;
    OrderItemSelection[] orderItemSelections = [];

    public int CounterCount => counterCount;

    public int Day => day;

    public IReadOnlyList<OrderItemSelection> Selections => orderItemSelections;

    protected override void Awake()
    {
        day = SaveManager.GameData.levels.Count - 1;
        var offered = Offered(AssetStore.Load<GameLevels>(GameLevels.AssetName), day);
        orderItemSelections = new OrderItemSelection[offered.Count];
        for (int i = 0; i < offered.Count; i++)
        {
            Image? img = null;
            if (orderItemPrefab != null && orderItemParent != null)
            {
                var copy = Scene.CopyUnder(orderItemPrefab, orderItemParent);
                int index = i;
                copy.GetBehaviour<Button>()?.onClick.Add(() => SelectOrderItem(index));
                var picture = copy.Placement.Children.Count > 0 ? copy.Placement.Children[0].SceneObject.GetBehaviour<Image>() : null;
                if (picture != null) picture.sprite = offered[i].picture;
                img = copy.GetBehaviour<Image>();
            }
            // The template's own tint is the look of a selected item.
            orderItemSelections[i] = new OrderItemSelection { orderItem = offered[i], selected = true, img = img };
        }
    }

    public void SetCounterCount(int count)
    {
        counterCount = count;
        recipe?.SetActive(count != 0);
    }

    public void SelectOrderItem(int index)
    {
        var s = orderItemSelections[index];
        s.selected = !s.selected;
        if (s.img != null) s.img.color = s.selected ? selectedColor : normalColor;
    }

    /// <summary>Starts the casual day with the selected items; with none selected nothing happens.</summary>
    public void Play()
    {
        var items = new List<OrderItem>();
        foreach (var s in orderItemSelections) if (s.selected) items.Add(s.orderItem);
        if (items.Count == 0) return;
        GameManager.ModeSettings = new ModeSettings
        {
            mode = GameMode.Casual,
            day = day,
            orderItems = items.ToArray(),
            counterCount = counterCount,
        };
        Scene.Load(1);
    }

    /// <summary>The items of the first <paramref name="dayCount"/> levels in catalogue order, each record once at its first place.</summary>
    static List<OrderItem> Offered(GameLevels? catalogue, int dayCount)
    {
        var offered = new List<OrderItem>();
        if (catalogue == null) return offered;
        var seen = new HashSet<OrderItem>(ReferenceEqualityComparer.Instance);
        int n = Math.Min(dayCount, catalogue.levels.Length);
        for (int d = 0; d < n; d++)
            foreach (var item in catalogue.levels[d].orderItems)
                if (item != null && seen.Add(item)) offered.Add(item);
        return offered;
    }
}
