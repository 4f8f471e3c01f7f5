namespace Data.Model;

/// <summary>One customer type.</summary>
public class Customer : BaseItem
{
    /// <summary>The customer's model template.</summary>
    public string Asset { get; set; } = "";

    /// <summary>Number of the model's skin ("Skin_" and the number).</summary>
    public int Skin { get; set; }

    /// <summary>1-based index into the body colours; 0 picks one at random.</summary>
    public int Body { get; set; }

    /// <summary>1-based index into the eye colours; 0 picks one at random.</summary>
    public int Eyes { get; set; }

    /// <summary>1-based index into the ear colours; 0 picks one at random.</summary>
    public int Ears { get; set; }

    /// <summary>Base walking speed.</summary>
    public float BaseSpeed { get; set; }
}
