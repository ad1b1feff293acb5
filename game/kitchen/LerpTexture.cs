using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Blends along a series of textures by one number: 0 is the first texture, 1 the last.</summary>
public sealed class LerpTexture : Behaviour
{
    /// <summary>At least two, in order.</summary>
    [Designer] public Texture?[] textures = [];
    [Designer] public float amount = 1f;

    Material? mat;

    protected override void Awake() => mat = GetBehaviour<MeshRenderer>()?.Material;

    /// <summary>Only a write changes the look; nothing applies the designer's value at the start.</summary>
    public float Amount
    {
        get => amount;
        set
        {
            amount = value;
            if (mat == null) return;
            int n = textures.Length - 1;
            if (value < 1f)
            {
                int i = (int)MathF.Floor(n * value);
                mat.SetTexture(Material.MainTex, textures[i]);
                mat.SetTexture(Material.SecondTex, textures[i + 1]);
                mat.SetFloat(Material.Lerp, amount * n % 1f);
            }
            else
            {
                mat.SetTexture(Material.MainTex, textures[n - 1]);
                mat.SetTexture(Material.SecondTex, textures[n]);
                mat.SetFloat(Material.Lerp, 1f);
            }
        }
    }
}
