namespace Vaultkeep.Game;

/// <summary>A little living scene in a frame, for the head of a menu.</summary>
public sealed class HeaderPicture : Node
{
    public const string Dawn = "headerDawn", Night = "headerNight", LostPost = "headerLostPost";
    public const string Joust = "headerJoust", Prize = "headerPrize";

    public HeaderPicture(string puppet) : base("header")
    {
        Add(new Node("window") { Mask = Rect.Centered(980, 330) }).Add(new Puppet(puppet));
        Add(new Sprite("ui/headerFrame"));
    }
}
