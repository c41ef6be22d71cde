using System.Globalization;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Garage;

/// <summary>
/// Dresses the board screen for the board on show: its name and line, its painted graphic, its
/// ride figures, whether it is owned, and the question the purchase dialog asks.
/// </summary>
public sealed class BoardShowcase : Behaviour
{
    public Weapon_Selection_Script? Shop;
    public UiText? NameText;
    public UiText? TaglineText;
    public UiImage? Graphic;
    public UiText? ConfirmText;
    public SceneObject? OwnedBadge;

    /// <summary>Speed, pop and grip: five segments each, lit up to the board's figure.</summary>
    public UiImage[][] StatBars = [];

    public Rgba LitColor = Theme.Accent;
    public Rgba UnlitColor = Rgba.Hex(0x0A1228, 200);

    private int shown = -1;
    private bool? owned;

    protected override void OnLateFrame() => Refresh(false);

    protected override void OnStart() => Refresh(true);

    private void Refresh(bool force)
    {
        if (Shop is null)
            return;
        int board = Math.Clamp(Shop.ShownBoard, 0, Boards.Count - 1);
        bool isOwned = Shop.ShownBoardOwned;
        if (!force && board == shown && isOwned == owned)
            return;
        shown = board;
        owned = isOwned;
        var info = Boards.All[board];
        if (NameText is not null)
            NameText.Text = info.Name;
        if (TaglineText is not null)
            TaglineText.Text = $"{(board + 1).ToString(CultureInfo.InvariantCulture)} / {Boards.Count.ToString(CultureInfo.InvariantCulture)}  ·  {info.Tagline}";
        if (Graphic is not null)
            Graphic.Sprite = BoardPictures.Board(board);
        if (ConfirmText is not null)
            ConfirmText.Text = $"Buy {info.Name} for {info.Price.ToString(CultureInfo.InvariantCulture)} coins?";
        OwnedBadge?.Active = isOwned;
        int[] figures = [info.Speed, info.Pop, info.Grip];
        for (int s = 0; s < StatBars.Length && s < figures.Length; s++)
            for (int i = 0; i < StatBars[s].Length; i++)
                StatBars[s][i].Color = i < figures[s] ? LitColor : UnlitColor;
    }
}
