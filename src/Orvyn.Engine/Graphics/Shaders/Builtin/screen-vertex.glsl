// The vertex stage of a pass that has none of its own. It lies on the far plane, so that a sky can test its depth.
void main()
{
    screenUV = inUV;
    gl_Position = vec4(inPosition.xy, 1.0, 1.0);
}
