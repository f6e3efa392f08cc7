namespace Animation;

/// <summary>The shared description of a state-based animation: layers of states with transitions, and parameters with their defaults. Many animators may use one controller.</summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, (AnimatorParameterType Type, float Value)> Parameters = new(StringComparer.Ordinal);

    public List<AnimatorLayer> Layers { get; } = new();

    /// <summary>The base layer, made on first use.</summary>
    public AnimatorLayer BaseLayer
    {
        get
        {
            if (Layers.Count == 0) Layers.Add(new AnimatorLayer("Base Layer"));
            return Layers[0];
        }
    }

    public AnimatorLayer AddLayer(string name, float weight = 0f)
    {
        _ = BaseLayer;
        var layer = new AnimatorLayer(name) { DefaultWeight = weight };
        Layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>Adds a transition on the base layer; returns the controller for chaining.</summary>
    public AnimatorController AddTransition(AnimatorTransition transition, int layer = 0)
    {
        _ = BaseLayer;
        Layers[layer].Transitions.Add(transition);
        return this;
    }
}
