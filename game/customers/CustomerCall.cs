using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Orders a customer for a shelf: a live clone of the template beside it, counted by the container.</summary>
public static class CustomerCall
{
    public static halkkod? Call(GameObject? template, GameObject? container, int shelf)
    {
        if (template == null) return null;
        var clone = template.Scene.Engine.Instantiate(template, template.transform.parent);
        clone.SetActive(true);
        var customer = clone.GetComponent<halkkod>();
        // The count is in place before the clone's start reads it.
        if (customer is not null) customer.count = shelf;
        var counter = container == null ? null : container.GetComponent<musterilerparent>();
        if (counter is not null) counter.musterisayısı++;
        return customer;
    }
}
