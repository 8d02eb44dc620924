using System.Numerics;

namespace Brightwake.Engine.Rendering;

public enum ShaderPropertyType
{
    Color,
    Vector,
    Float,
    Texture,
    Matrix,
}

/// <summary>
/// A value a shader reads, by the name materials and globals use. A texture's default is the colour
/// of the plain texture bound when none is set (white, black, grey or "bump" blue).
/// </summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default)
{
    public static ShaderProperty Color(string name, Color value) => new(name, ShaderPropertyType.Color, value);

    public static ShaderProperty Float(string name, float value) => new(name, ShaderPropertyType.Float, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Vector(string name, Vector4 value) => new(name, ShaderPropertyType.Vector, value);

    public static ShaderProperty Texture(string name, Color plain) => new(name, ShaderPropertyType.Texture, plain);

    public static ShaderProperty Matrix(string name) => new(name, ShaderPropertyType.Matrix, Vector4.Zero);
}

/// <summary>How a shader's output is combined with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
    Multiply,
    Premultiplied,
}

/// <summary>Which faces a shader drops.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
