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
uniform vec2 _ViewportSize;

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
    vec2 offset = vertexTexCoord2;
#ifdef HALO
    // A light far away keeps a few pixels (at night more, where distant lights are what one sees),
    // instead of shrinking below a pixel and vanishing: runway lights kilometres out.
#ifdef NIGHT_ON
    const float minPixels = 3.0;
#else
    const float minPixels = 1.5;
#endif
    float metresPerPixel = 2.0 * (matProjection[3][3] > 0.5 ? 1.0 : abs(view.z)) / (matProjection[1][1] * max(_ViewportSize.y, 1.0));
    float side = 2.0 * abs(vertexTexCoord2.x);
    if (side > 0.0) offset *= max(1.0, minPixels * metresPerPixel / side);
#endif
    view.xy += offset;
    gl_Position = matProjection * view;
}
