// Vertex stage of the mesh shaders. Positions arrive in the object's own (engine) frame; the
// matrices already carry the mirror into GL's frame, so nothing here knows about handedness.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

// Point lists arrive as four corners per point, spread here to a square of this many pixels.
uniform float _PointPixels;
uniform vec2 _ViewportSize;

out vec3 fragWorld;
out vec2 fragUv;
out vec2 fragUv2;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
    fragUv = vertexTexCoord;
    fragUv2 = vertexTexCoord2;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor;
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    if (_PointPixels > 0.0) clip.xy += vertexTexCoord2 * _PointPixels / _ViewportSize * clip.w;
#ifdef SKY
    // At the very back of the depth range: the sky is drawn after the opaque world and shades only what it left.
    clip.z = clip.w * 0.999999;
#endif
    gl_Position = clip;
}
