// Halos and particles: the four corners of a glow share its centre; the second texture
// coordinates hold each corner's offset in metres, spread here in view space so the square
// always faces the camera.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec4 vertexColor;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragWorld;
out vec2 fragUv;
out vec4 fragColor;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragUv = vertexTexCoord;
    fragColor = vertexColor;
    vec4 view = matView * world;
    view.xy += vertexTexCoord2;
    gl_Position = matProjection * view;
}
