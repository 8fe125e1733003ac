// Drains the colour, as of a memory, and leaves a warm grey.
@shader "Hidden/OrvynPostProcess/Filter"
@property _MainTex texture black

@fragment
void main()
{
    vec4 picture = texture(_MainTex, screenUV);
    fragColor = vec4(dot(picture.rgb, vec3(0.3, 0.59, 0.11)) * vec3(1.12, 1.0, 0.82), picture.a);
}
