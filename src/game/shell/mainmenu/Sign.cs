namespace Vaultkeep.Game;

/// <summary>A signboard button: an emblem on the left and a caption beside it.</summary>
public sealed class Sign : GameButton
{
    private const float Height = 230;

    private readonly Sprite emblem;

    public Sign(string name, string picture, string caption, float width = 560, float emblemSize = 198) : base(width, Height, name)
    {
        var emblemRight = -width / 2 + 20 + emblemSize;
        var captionRight = width / 2 - 36;
        Board = Face.Add(new SlicedSprite("tavern/signBoard", width, Height));
        emblem = Face.Add(new Sprite(picture, "emblem").Fit(emblemSize, emblemSize), emblemRight - emblemSize / 2, -6);
        Label = new Label(caption, Styles.Caption with { Size = 56 }, captionRight - emblemRight - 8, 136);
        Face.Add(Label, (emblemRight + captionRight) / 2, -6);
    }

    public SlicedSprite Board { get; }
    public Label Label { get; }

    /// <summary>Greys the sign, for something locked or switched off.</summary>
    public bool IsDull
    {
        set
        {
            Board.Picture = value ? "tavern/signBoardLocked" : "tavern/signBoard";
            emblem.Color = value ? Color.FromHex(0x8C8378) : Color.White;
        }
    }

    /// <summary>Shows a setting by the term that goes on with "on" or "off".</summary>
    public void ShowSwitch(bool isOn, string termStart) => (Label.Text, IsDull) = (Tr(termStart + (isOn ? "on" : "off")), !isOn);

    /// <summary>Padlocks the sign and shows the progress when that falls short. Null when the sign stays open.</summary>
    public Sign? LockBelow(int progress, int needed)
    {
        if (progress >= needed) return null;
        Name += "Locked";
        IsDull = true;
        Face.Add(new Sprite("ui/lock") { Scale = 1.15f, Rotation = 8 }, emblem.X + 55, -42);
        Label.Text = $"{Digits(progress)}/{Digits(needed)}";
        return this;
    }
}
