// Stands in for a shader that is missing or does not compile.
@shader "Hidden/Error"

@vertex
void main()
{
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    fragColor = vec4(1.0, 0.0, 1.0, 1.0);
}
