namespace Fornholt.Engine;

/// <summary>
/// The colliders that a pair's first collider (the trigger; of two triggers, the older) touched in the
/// step before and touches in this one. Entering, staying and leaving come from marking one list and
/// reading the other, so a crowd's pairs are never hashed, looked up or sorted as a whole: only the
/// few that someone hears are put in order.
/// </summary>
internal sealed class TouchContacts
{
    // Held in a struct each, so that adding one to a list is a plain store, with no check of the array's type.
    public List<Filed> Before { get; private set; } = [];

    public List<Filed> Now { get; private set; } = [];

    /// <summary>Whether the world holds this collider among those with contacts, so it is listed once.</summary>
    public bool Listed { get; set; }

    /// <summary>
    /// How many of the first colliders in <see cref="Now"/> were kept from <see cref="Before"/> untested,
    /// both standing still, and what their objects listen to: they stay, so unless someone hears staying
    /// they make no event.
    /// </summary>
    public int Kept { get; set; }

    public CallbackKind KeptListens { get; set; }

    /// <summary>Whether every collider touched before touches now as well, so none of them leaves.</summary>
    public bool NoneLeft { get; set; }

    public bool TouchesNow(Collider other)
    {
        foreach (var c in Now)
        {
            if (ReferenceEquals(c.Collider, other))
                return true;
        }
        return false;
    }

    /// <summary>The step is over: what touches now is what touched before the next one.</summary>
    public void EndStep()
    {
        (Before, Now) = (Now, Before);
        Now.Clear();
        Kept = 0;
        KeptListens = default;
    }
}
