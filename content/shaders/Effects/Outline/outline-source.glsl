// The pass by which an object's whole mesh can get an outline. Include it after the shader's own passes.
@pass OutlineSource
@vertex
void main() { gl_Position = toClip(inPosition); }
@fragment
void main() { fragColor = vec4(1.0); }
