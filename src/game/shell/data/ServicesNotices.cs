namespace Vaultkeep.Game;

/// <summary>
/// The damage in the services folder that the player has yet to hear of. Damage is kept aside and replaced only once its
/// notice is on the disk, so that a closed game cannot lose it, and the notice is given at every start until answered.
/// </summary>
public sealed class ServicesNotices : Node
{
    private readonly HashSet<ServicesDamage> shown = [];

    /// <summary>The kinds of damage that the services have kept since the start, so that a notice of them is true.</summary>
    private readonly HashSet<ServicesDamage> kept = [];

    /// <summary>The kinds of damage whose notice is on the disk.</summary>
    private readonly HashSet<ServicesDamage> onDisk;

    public ServicesNotices()
    {
        onDisk = [.. Pending];
        Engine.Cloud.WillBeTold = onDisk.Contains;
        Engine.GameServices.WillBeTold = onDisk.Contains;
        Engine.GameServices.Remember = Remember;
        Engine.GameServices.Kept += kind => HaveKept(found => found == kind);
    }

    public static ServicesNotices Instance => Engine.Current.Single<ServicesNotices>();

    private static IEnumerable<ServicesDamage> Pending =>
        Prefs.CloudNotice.Value.Split(',').Select(name => Enum.TryParse<ServicesDamage>(name, out var kind) ? kind : (ServicesDamage?)null).OfType<ServicesDamage>();

    /// <summary>Gives each kind of damage that has been kept, once in this run of the game, and at every later start until <see cref="Acknowledge"/>.</summary>
    public bool TryTakeNotice(out ServicesDamage kind)
    {
        kind = default;
        if (kept.Count == 0 || Prefs.CloudNotice.Value.Length == 0) return false;
        foreach (var pending in Pending)
        {
            if (kept.Contains(pending) && shown.Add(pending))
            {
                kind = pending;
                return true;
            }
        }
        return false;
    }

    /// <summary>The player has seen the notice of this damage.</summary>
    public void Acknowledge(ServicesDamage kind)
    {
        onDisk.Remove(kind);
        SavePending(Pending.Where(pending => pending != kind));
    }

    /// <summary>Puts the notice of this damage on the disk; says whether it is there.</summary>
    public bool Remember(ServicesDamage kind)
    {
        SavePending(Pending.Append(kind).Distinct());
        Engine.Store.Flush();
        if (Engine.Store.IsBehind) return false;
        onDisk.Add(kind);
        return true;
    }

    /// <summary>A request of the services has gone through: whatever damage of these kinds it was to hear of is kept by now.</summary>
    public void HaveKept(Func<ServicesDamage, bool> kinds) => kept.UnionWith(onDisk.Where(kinds));

    private static void SavePending(IEnumerable<ServicesDamage> kinds) => Prefs.CloudNotice.Save(string.Join(',', kinds));
}
