// Receivers drawn again for a projector: each vertex also goes through the projector's matrix.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 _Projector;

out vec3 fragWorld;
out vec4 fragProjected;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragProjected = _Projector * world;
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    // A hair towards the camera so the decal wins the depth test against its receiver.
    clip.z -= 0.0002 * clip.w;
    gl_Position = clip;
}
